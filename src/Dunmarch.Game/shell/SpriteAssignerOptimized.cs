using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>Puts the sprite of a given name from an atlas into an image; a missing piece is logged and the image is left unchanged.</summary>
public sealed class SpriteAssignerOptimized : Component
{
    public UiImage? imageComponent;
    public string? nameSprite;
    public SpriteAtlas? spriteAtlas;

    protected override void OnStarted() => AssignSprite();

    public void AssignSprite()
    {
        if (spriteAtlas is null) { Fail("SpriteAtlas не назначен!"); return; }
        if (string.IsNullOrEmpty(nameSprite)) { Fail("Имя спрайта не задано!"); return; }
        if (!spriteAtlas.TryGetSprite(nameSprite, out var rect)) { Fail("Спрайт с именем \"" + Dunmarch.Engine.Log.LogText.Cut(nameSprite) + "\" не найден в атласе!"); return; }
        if (imageComponent is null) { Fail("Image компонент не назначен!"); return; }
        imageComponent.Picture = spriteAtlas.Picture;
        imageComponent.Source = rect;
    }

    private void Fail(string message) => Log.Error(nameof(SpriteAssignerOptimized) + ": " + message);
}

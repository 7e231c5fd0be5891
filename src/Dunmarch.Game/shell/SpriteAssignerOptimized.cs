using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Puts the sprite of a given name from an icon atlas into an image, at the atlas size that suits
/// <see cref="pixelSize"/>; a missing piece is logged and the image is left unchanged.
/// </summary>
public sealed class SpriteAssignerOptimized : Component
{
    public UiImage? imageComponent;
    public string? nameSprite;
    public IconSet? spriteAtlas;
    public float pixelSize = 24f;

    protected override void OnStarted() => AssignSprite();

    public void AssignSprite()
    {
        if (spriteAtlas is null) { Fail("SpriteAtlas не назначен!"); return; }
        if (string.IsNullOrEmpty(nameSprite)) { Fail("Имя спрайта не задано!"); return; }
        if (!spriteAtlas.Contains(nameSprite)) { Fail("Спрайт с именем \"" + Dunmarch.Engine.Log.LogText.Cut(nameSprite) + "\" не найден в атласе!"); return; }
        if (imageComponent is null) { Fail("Image компонент не назначен!"); return; }
        if (!spriteAtlas.TryFind(nameSprite, pixelSize, Log, out var atlas, out var cell)) return;
        imageComponent.Picture = atlas;
        imageComponent.Source = cell;
    }

    private void Fail(string message) => Log.Error(nameof(SpriteAssignerOptimized) + ": " + message);
}

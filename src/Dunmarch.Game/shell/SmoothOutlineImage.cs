using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// A soft outline made of shifted, tinted copies of its object's image, placed around a circle.
/// Building it destroys every child of the object first (labels included): put it on image-only objects.
/// </summary>
public sealed class SmoothOutlineImage : Component
{
    public Rgba outlineColor = Rgba.Black;
    public float outlineSize = 5f;
    public int blurQuality = 8;
    public UiImage? sourceImage;

    protected override void OnStarted()
    {
        sourceImage = GetComponent<UiImage>();
        CreateSmoothOutline();
    }

    public void CreateSmoothOutline()
    {
        for (var i = SceneObject.Children.Count - 1; i >= 0; i--) Runtime.Destroy(SceneObject.Children[i]);
        if (sourceImage is null) return;
        var size = sourceImage.Rect?.Size ?? Vec2.Zero;
        for (var i = 0; i < blurQuality; i++)
        {
            var angle = i * 2f * MathF.PI / blurQuality;
            var copy = Runtime.CreateObject(SceneNames.Outline, SceneObject);
            var rect = copy.AddComponent<UiRect>();
            rect.Place(new Vec2(0.5f, 0.5f), new Vec2(MathF.Cos(angle) * outlineSize, MathF.Sin(angle) * outlineSize), size);
            copy.Add(new UiImage { Picture = sourceImage.Picture, Source = sourceImage.Source, Color = outlineColor, PointerTarget = false });
        }
    }
}

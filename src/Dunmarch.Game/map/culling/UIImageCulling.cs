using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// On a map image: switches its images, outlines and its direct children's text labels on while its box
/// touches the view box tagged "MainCameraSupport", and off when it stops, registering and
/// unregistering its object with that view box. Between trigger events the components keep their
/// state. The map's sectors are culled by the renderer's tiles, so no scene places this rig.
/// </summary>
public sealed class UIImageCulling : Component
{
    public const string NoMainCamera = "Main Camera not found.";
    public const string NoSupport = "CameraFrustumCollider2D with tag 'MainCameraSupport' not found.";

    public UiRect? rectTransform;
    public FrustumCamera? mainCamera;
    public readonly List<Component> componentsToToggle = new();
    public readonly List<TextLabel> textComponentsToToggle = new();
    public CameraFrustumCollider2D? frustumCollider;

    protected override void OnStarted()
    {
        rectTransform = GetComponent<UiRect>();
        mainCamera = FrustumCamera.FindMain(Runtime);
        if (mainCamera is null) Log.Error(NoMainCamera);
        frustumCollider = Runtime.Index.FindWithTag(CameraFrustumCollider2D.SupportTag)?.GetComponent<CameraFrustumCollider2D>();
        if (frustumCollider is null) Log.Error(NoSupport);
        var images = new List<UiImage>();
        SceneObject.GetComponents(images);
        componentsToToggle.AddRange(images);
        var outlines = new List<Shell.SmoothOutlineImage>();
        SceneObject.GetComponents(outlines);
        componentsToToggle.AddRange(outlines);
        foreach (var child in SceneObject.Children)
            if (child.GetComponent<TextLabel>() is { } label) textComponentsToToggle.Add(label);
        var box = SceneObject.Add(new BoxCollider { IsTrigger = true });
        if (rectTransform is not null)
        {
            var rect = rectTransform.PixelRect;
            box.Size = new Engine.Math.Vec2(rect.Width, rect.Height);
            box.Center = rect.Center;
        }
    }

    /// <summary>Another collider began touching this object's box.</summary>
    public void OnTriggerEnter2D(BoxCollider other)
    {
        if (other.SceneObject.Tag != CameraFrustumCollider2D.SupportTag) return;
        Toggle(true);
        frustumCollider?.AddObjectToCollider(SceneObject);
    }

    /// <summary>Another collider stopped touching this object's box.</summary>
    public void OnTriggerExit2D(BoxCollider other)
    {
        if (other.SceneObject.Tag != CameraFrustumCollider2D.SupportTag) return;
        Toggle(false);
        frustumCollider?.RemoveObjectFromCollider(SceneObject);
    }

    private void Toggle(bool on)
    {
        foreach (var c in componentsToToggle) c.Enabled = on;
        foreach (var label in textComponentsToToggle) label.Enabled = on;
    }
}

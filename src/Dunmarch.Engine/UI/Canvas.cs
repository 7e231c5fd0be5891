using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>The sort orders of the interface layers; canvases draw in ascending order.</summary>
public static class CanvasLayer
{
    public const int Hud = 0;
    public const int Panels = 10;
    public const int Popups = 20;
    public const int Toasts = 30;
    public const int Modal = 40;
    public const int Console = 50;
    public const int LoadingCover = 100;
}

/// <summary>
/// The root of one interface layer. Everything below it is laid out in reference units of a
/// 1920×1080 screen and drawn at <see cref="ScaleFor"/> of the window, in tree order (later siblings on top).
/// A canvas on an object inside another canvas (a panel) is drawn and hit as a layer of its own, with
/// its ancestors' fades, and sits among the canvases of its sort order by <see cref="Front"/>: the one
/// brought forward last is drawn, and takes the pointer, in front; a press anywhere on it brings it forward.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;
    /// <summary>Below this the interface would stop being readable; smaller windows cut it off instead.</summary>
    public const float MinimumScale = 0.6f;

    public int SortOrder { get; set; }

    /// <summary>Among canvases of one sort order, higher is drawn later (in front); 0 until first brought forward.</summary>
    public int Front { get; private set; }

    /// <summary>This canvas lies inside another one and is drawn on its own (see the class summary).</summary>
    public bool IsNested => SceneObject.Parent is not null;

    /// <summary>Puts this canvas in front of every other one of its sort order.</summary>
    public void BringToFront() => Front = Runtime.Ui.NextFront();

    /// <summary>Pixels per reference unit for a window of this size.</summary>
    public static float ScaleFor(int width, int height) =>
        System.Math.Max(MinimumScale, System.Math.Min(width / ReferenceWidth, height / ReferenceHeight));

    /// <summary>Creates a canvas root object (with a full-screen layout rectangle) in the running scene.</summary>
    public static Canvas Create(Runtime runtime, string name, int sortOrder)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<UiRect>().Stretch();
        return obj.Add(new Canvas { SortOrder = sortOrder });
    }
}

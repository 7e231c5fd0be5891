using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Render;

/// <summary>
/// What the host draws after each frame: the cameras in depth order and the queue that the active
/// drawables filled. Off-screen captures (a picture of the frame at a given size) are asked here and
/// answered by the host after it has drawn.
/// </summary>
public sealed class RenderModel
{
    private readonly List<IDrawable> _drawables = new();
    private readonly List<(int width, int height, Action<Picture?> done)> _captures = new();
    private readonly List<(int width, int height, Action<Picture?> done)> _taken = new();

    public RenderQueue Queue { get; } = new();
    public List<Camera2D> Cameras { get; } = new();

    /// <summary>Renders camera pictures of any size (screenshots); set by the window host, none without a window.</summary>
    public ICameraRenderer? CameraRenderer { get; set; }

    /// <summary>The size of the screen in pixels, set by the host (the headless host keeps a fixed size).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Set by a run that nobody watches (the headless simulation): frames then collect no render items
    /// and draw no interface, except a frame whose picture has been asked for.
    /// </summary>
    public bool Unwatched { get; set; }

    private float _worldLight = 1f, _worldRenderScale = 1f;

    /// <summary>Brightness of everything the world cameras show (the map light), 0 black to 1 as drawn; the interface is not touched.</summary>
    public float WorldLight
    {
        get => _worldLight;
        set => _worldLight = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>
    /// The world cameras draw into pictures of this fraction of their viewport, stretched to fill it
    /// (cheaper map frames); the interface is always drawn at the window's own pixels. Kept in (0.05, 1].
    /// </summary>
    public float WorldRenderScale
    {
        get => _worldRenderScale;
        set => _worldRenderScale = float.IsFinite(value) ? System.Math.Clamp(value, 0.05f, 1f) : 1f;
    }

    /// <summary>Asks for a picture of the next drawn frame at this size; null comes back when the host cannot render.</summary>
    public void RequestCapture(int width, int height, Action<Picture?> done) => _captures.Add((width, height, done));

    /// <summary>
    /// The host takes the pending captures to answer them. The returned list is reused: it holds
    /// the taken captures until the next call.
    /// </summary>
    public List<(int width, int height, Action<Picture?> done)> TakeCaptures()
    {
        _taken.Clear();
        _taken.AddRange(_captures);
        _captures.Clear();
        return _taken;
    }

    public bool HasCaptures => _captures.Count > 0;

    /// <summary>Renders the world at once, without the interface; none where the host cannot render (headless).</summary>
    public IWorldCapture? WorldCapture { get; set; }

    internal void Collect(Runtime runtime)
    {
        Queue.Clear();
        Cameras.Clear();
        if (Unwatched && !HasCaptures) return;
        runtime.Index.FindAll(Cameras);
        for (var i = Cameras.Count - 1; i >= 0; i--)
            if (!Cameras[i].IsActiveAndEnabled) Cameras.RemoveAt(i);
        Cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // The kept pictures are planned at the world render scale: fewer pixels, stretched when shown.
        var plannedWidth = System.Math.Max(1, (int)MathF.Round(ScreenWidth * _worldRenderScale));
        var plannedHeight = System.Math.Max(1, (int)MathF.Round(ScreenHeight * _worldRenderScale));
        foreach (var camera in Cameras) camera.PlanKeptArea(plannedWidth, plannedHeight);
        _drawables.Clear();
        runtime.Index.FindAll(_drawables);
        foreach (var d in _drawables)
            if (d is Component { IsActiveAndEnabled: true }) d.Draw(Queue);
        runtime.Ui.Draw(Queue);
    }
}

using System.Runtime.CompilerServices;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A window frame that would draw exactly what the last one drew (the same camera views of unchanged
/// kept pictures, the same screen items) is not drawn at all: the window still shows the last one,
/// and the host does not present. Copying a kept picture of the frame instead would not give the same
/// pixels (text drawn into a picture falls on pixel edges a little differently) and would make every
/// changing frame wait for its picture to be drawn.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>
    /// At least every this many frames (two seconds) the window is drawn and presented again, so that a
    /// window the system lost the pixels of is mended. Each such frame is a whole software-rendered
    /// frame: every half second it was a third of what a paused game cost.
    /// </summary>
    private const int MaxUnchangedFrames = 120;
    private long _frameKey;
    private int _unchangedFrames;

    /// <summary>Whether the last <see cref="Draw"/> into the window drew nothing, its frame being the same as the one before.</summary>
    public bool FrameUnchanged { get; private set; }

    /// <summary>Window frames not drawn, being the same as the one before (benchmarks report it).</summary>
    public int KeptFrames { get; private set; }

    private void DrawWindowFrame(RenderModel model, ReadOnlySpan<RenderItem> items, int width, int height)
    {
        var key = FrameKey(model, items, width, height);
        FrameUnchanged = key == _frameKey && _unchangedFrames < MaxUnchangedFrames;
        if (FrameUnchanged)
        {
            _unchangedFrames++;
            KeptFrames++;
            return;
        }
        _frameKey = key;
        _unchangedFrames = 0;
        Compose(model, items, null, width, height);
    }

    /// <summary>
    /// A fingerprint of everything a window frame draws: the size, the light, each camera's view and
    /// kept picture (any redraw of one counts as a change), and every screen item with its texts, points
    /// and offsets by content and its pictures and meshes by identity and version.
    /// </summary>
    private long FrameKey(RenderModel model, ReadOnlySpan<RenderItem> items, int width, int height)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add(width); a.Add(height); a.Add(model.ScreenWidth); a.Add(model.ScreenHeight); a.Add(model.WorldLight); a.Add(model.WorldRenderScale);
        b.Add(Redraws); b.Add(PartialRedraws);
        foreach (var camera in model.Cameras)
        {
            a.Add(RuntimeHelpers.GetHashCode(camera)); a.Add(camera.ViewOn(width, height)); a.Add(camera.ClearColor); a.Add(camera.World); a.Add(camera.PictureFade);
            a.Add(camera.ViewportX); a.Add(camera.ViewportY); a.Add(camera.ViewportWidth); a.Add(camera.ViewportHeight);
            if (_cameraPictures.TryGetValue(camera, out var picture)) { b.Add(picture.Area); b.Add(picture.Target is null ? 0 : RuntimeHelpers.GetHashCode(picture.Target)); b.Add(picture.Holding); }
        }
        var n = 0;
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.Screen) continue;
            a.Add(ScreenItemKey(item));
            b.Add(++n); b.Add(item.Offset); b.Add(item.Text?.Length ?? -1);
        }
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    private static int ScreenItemKey(in RenderItem item)
    {
        var h = new HashCode();
        h.Add(item.Kind); h.Add(item.Layer); h.Add(item.Order); h.Add(item.Offset); h.Add(item.Scale); h.Add(item.Color); h.Add(item.Alpha);
        h.Add(item.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(item.Mesh)); h.Add(item.Mesh?.Version ?? 0); h.Add(item.FirstIndex); h.Add(item.IndexCount);
        h.Add(item.Closed); h.Add(item.Width); h.Add(item.Size); h.Add(item.Source); h.Add(item.Rotation); h.Add(item.Clip);
        h.Add(item.Picture is null ? 0 : RuntimeHelpers.GetHashCode(item.Picture)); h.Add(item.Picture?.Version ?? 0);
        h.Add(item.Text); h.Add(item.Bold); h.Add(item.Family); h.Add(item.FontSize); h.Add(item.Align);
        // Arrays may be written again in place, so their contents count.
        if (item.Points is { } points) foreach (var p in points) h.Add(p);
        if (item.CharacterOffsets is { } offsets) foreach (var o in offsets) h.Add(o);
        return h.ToHashCode();
    }
}

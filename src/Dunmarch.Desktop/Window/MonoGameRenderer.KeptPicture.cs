using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Keeping a camera's picture up to date: what changed since the last frame is gathered as separate
/// world boxes (changed vertex ranges, items with bounds that came, went or changed), and only those
/// boxes are drawn again: marked in the picture's stencil, with just the items that reach into one.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Pixels added around every changed box: line borders and text reach a little past their bounds.</summary>
    private const int DirtyMargin = 2;
    /// <summary>Boxes this close (pixels) are drawn again as one.</summary>
    private const int MergeGap = 4;
    /// <summary>More boxes than this, or boxes over half the picture, and the whole picture is drawn again.</summary>
    private const int MaxDirtyBoxes = 64;
    /// <summary>Changed world boxes gathered beyond this many are not worth telling apart.</summary>
    private const int MaxWorldBoxes = 256;

    private readonly List<WorldBox> _dirty = new();
    private readonly List<Rectangle> _dirtyPixels = new();
    /// <summary>During a partial redraw: the dirty boxes in world units with their margin; empty otherwise.</summary>
    private readonly List<WorldBox> _reach = new();
    private readonly Dictionary<long, (int Count, WorldBox Box)> _boundedDiff = new();
    /// <summary>Triangles and sprites test the stencil with this state; none outside partial redraws.</summary>
    private DepthStencilState _depthStencil = DepthStencilState.None;
    // One per renderer, as the rasterizer states: a state object belongs to the first device it is used with.
    private readonly DepthStencilState MarkBoxes = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
        StencilFunction = CompareFunction.Always, StencilPass = StencilOperation.Replace, ReferenceStencil = 1,
    };
    private readonly DepthStencilState UnmarkBoxes = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
        StencilFunction = CompareFunction.Always, StencilPass = StencilOperation.Replace, ReferenceStencil = 0,
    };
    private readonly BlendState NoColour = new() { ColorWriteChannels = ColorWriteChannels.None };
    private readonly DepthStencilState InsideBoxes = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
        StencilFunction = CompareFunction.Equal, StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
    };

    /// <summary>Number of times a kept picture was drawn again in part (benchmarks report it).</summary>
    public int PartialRedraws { get; private set; }

    /// <summary>Boxes drawn again by the partial redraws (benchmarks report it).</summary>
    public int PartialBoxes { get; private set; }

    /// <summary>Number of times a kept picture was drawn again (benchmarks report it).</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// Brings the camera's kept picture up to date. A change of the kept area, the clear colour or an
    /// item without bounds, or changes over most of the picture, start the picture anew: all its
    /// tiles wait (see <see cref="AllTilesWait"/>). Other changes draw again only the boxes around
    /// them. Each pass also draws the waiting tiles in view, and with <paramref name="complete"/>
    /// every waiting tile. The picture is drawn one pixel past its area to the right and below, so
    /// that a scaled copy blends its last pixels with the world beyond, not with an older picture.
    /// </summary>
    /// <param name="shownIn">The camera's viewport in the window (a copy that holds the view is of its size).</param>
    private void RefreshCameraPicture(Camera2D camera, Viewport viewport, ReadOnlySpan<RenderItem> items, bool complete, Viewport shownIn)
    {
        var picture = _cameraPictures.GetValue(camera, _ => new CameraPicture());
        var kept = KeptOf(camera, viewport);
        int pw = kept.PixelWidth + 1, ph = kept.PixelHeight + 1;
        var fadeTakenNow = picture.FadeTakenNow;
        picture.FadeTakenNow = false;
        _dirty.Clear();
        var whole = SyncMeshes(camera, items, camera.Covered && !complete);
        var structure = Signature(camera, kept, items, picture.Next);
        // A picture of the same area drawn anew under a cross-fade shows its old pixels through the
        // fading copy of them: its tiles may follow a few a frame, in view or not.
        var sameArea = picture.Target is not null && picture.Area == kept;
        var fresh = !sameArea || whole || picture.Structure != structure;
        if (!fresh) AddBoundedChanges(picture.Shown, picture.Next);
        (picture.Shown, picture.Next) = (picture.Next, picture.Shown);
        // Too many changes, or over most of the picture: drawing it anew is cheaper.
        if (!fresh && !(_dirty.Count <= MaxWorldBoxes && PixelBoxes(kept, pw, ph))) fresh = true;
        if (fresh) _dirtyPixels.Clear();
        // Boxes of changes a frame had no time for come with this frame's changes.
        if (!fresh) foreach (var box in picture.Pending) Merge(box);
        picture.Pending.Clear();
        if (!fresh && !complete && NoTileDrawnUnderCover(camera, picture)) _dirtyPixels.Clear();
        _pieces.Clear();
        if (!fresh && !complete) CutWideBoxes();
        _heldNow.Clear();
        _bandsAdded = false;
        // Changes wholly outside the kept area leave the picture as it is.
        if (!fresh && _dirtyPixels.Count == 0 && _pieces.Count == 0 && picture.WaitingCount == 0) return;
        // A frame of changes only (no tile of the picture waits) may leave passes to the next frame.
        var changesOnly = !fresh && !complete && picture.WaitingCount == 0 && !picture.Holding;
        var view = camera.ViewOn(viewport.Width, viewport.Height);
        // Before anything is drawn into it, the target still holds the picture shown so far.
        if (fresh && !complete) HoldShownPicture(camera, picture, shownIn, view);
        EnsurePictureTarget(picture, camera, viewport, pw, ph);
        if (fresh)
        {
            Redraws++;
            picture.Structure = structure;
            picture.Area = kept;
            AllTilesWait(picture, pw, ph);
        }
        else if (_dirtyPixels.Count + _pieces.Count > 0)
        {
            PartialRedraws++;
            PartialBoxes += _dirtyPixels.Count + _pieces.Count;
        }
        if (complete)
        {
            AddAllWaitingTiles(picture, pw, ph);
            picture.Holding = false;
        }
        // The frame that starts a held picture makes the copy: its tiles begin in the next.
        else if (picture.Holding) AddHeldTiles(picture, kept, view, camera.World.Period, pw, ph, fresh ? 0 : HoldTiles, copyFrame: fresh);
        else if (picture.WaitingCount > 0 && camera.Covered)
            AddWaitingTilesAhead(picture, ShownRect(kept, view, camera.World.Period, pw, ph), pw, ph, InTime(TimeSpan.Zero) && !FirstUploadsWaited ? CoveredTiles : 0);
        else if (picture.WaitingCount > 0 && sameArea && camera.PictureFade > 0f && picture.FadeView is not null)
        {
            if (!fadeTakenNow) AddWaitingTilesAhead(picture, ShownRect(kept, view, camera.World.Period, pw, ph), pw, ph, FadeTiles);
        }
        else if (picture.WaitingCount > 0)
        {
            var shown = AddWaitingTilesInView(picture, kept, view, camera.World.Period, pw, ph);
            // A frame that starts a picture draws only what is in view: the next one may start it again (a blend).
            if (!fresh) AddWaitingTilesAhead(picture, shown, pw, ph);
        }
        ForgetDrawnTiles(picture, pw, ph);
        if (_dirtyPixels.Count == 0 && _heldNow.Count == 0 && _pieces.Count == 0) return;
        _device.SetRenderTarget(picture.Target);
        _device.Viewport = new Viewport(0, 0, pw, ph);
        var clear = camera.ClearColor is Rgba c ? ToColor(c) : Color.Transparent;
        var upp = kept.UnitsPerPixel;
        var projection = Matrix.CreateOrthographicOffCenter(kept.Left, kept.Left + pw * upp, kept.Top - ph * upp, kept.Top, -1, 1);
        if (fresh && picture.WaitingCount == 0)
        {
            _device.Clear(clear);
            foreach (var i in _order)
            {
                ref readonly var item = ref items[i];
                if (item.Space == RenderSpace.World && camera.Shows(item.Layer)) DrawWorldItem(item, projection, kept);
            }
            EndBatch();
            return;
        }
        // The boxes are marked in the stencil while they are cleared; then every item that reaches into
        // one is drawn once, where the stencil is marked, instead of once for every box. The marks are
        // taken off again after, so the stencil is clear between passes without clearing it whole.
        // Boxes far apart go in passes of their own: a pass draws all it is given within its span.
        _device.RasterizerState = RasterizerState.CullNone;
        var boxesStart = Stopwatch.GetTimestamp();
        PlanBoxPasses();
        var last = TimeSpan.Zero;
        var passesWaited = picture.PassesWaited;
        picture.PassesWaited = false;
        for (var pass = 0; pass < _passSpans.Count; pass++)
        {
            _passBoxes.Clear();
            for (var b = 0; b < _dirtyPixels.Count; b++)
                if (_passOf[b] == pass) _passBoxes.Add(_dirtyPixels[b]);
            // With no time for one more pass as costly as the last, the rest wait for the next frame; a
            // frame that starts its passes with no time left at all draws none, unless the last one did so.
            if (changesOnly && (pass > 0 ? !InTime(last) : !passesWaited && !InTime(TimeSpan.Zero)))
            {
                picture.Pending.AddRange(_passBoxes);
                picture.PassesWaited |= pass == 0;
                continue;
            }
            var passStart = Stopwatch.GetTimestamp();
            DrawBoxPass(camera, items, projection, kept, clear, _passSpans[pass]);
            last = Stopwatch.GetElapsedTime(passStart);
        }
        if (_bandsAdded) _bandsCost = Stopwatch.GetElapsedTime(boxesStart);
        if (picture.Holding) DrawHeldTiles(picture, camera, items, projection, kept, clear, pw, ph);
        DrawPieces(picture, camera, items, projection, kept, clear);
        _depthStencil = DepthStencilState.None;
        _rasterizer = RasterizerState.CullNone;
    }

    /// <summary>Draws the boxes of one pass (<see cref="_passBoxes"/>) within their span, as described above.</summary>
    private void DrawBoxPass(Camera2D camera, ReadOnlySpan<RenderItem> items, Matrix projection, KeptArea kept, Color clear, Rectangle span)
    {
        var upp = kept.UnitsPerPixel;
        DrawBatches++;
        MarkPassBoxes(span, _passBoxes, clear);
        foreach (var box in _passBoxes)
            _reach.Add(new WorldBox(kept.Left + (box.Left - DirtyMargin) * upp, kept.Top - (box.Bottom + DirtyMargin) * upp,
                kept.Left + (box.Right + DirtyMargin) * upp, kept.Top - (box.Top - DirtyMargin) * upp));
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.World || !camera.Shows(item.Layer)) continue;
            if (item.HasBounds && !Reaches(item.BoundsMin.X, item.BoundsMin.Y, item.BoundsMax.X, item.BoundsMax.Y, item.Offset)) continue;
            DrawWorldItem(item, projection, kept);
        }
        EndBatch();
        DrawBatches++;
        UnmarkPassBoxes(_passBoxes);
        _reach.Clear();
    }

    /// <summary>
    /// Clears the boxes to the colour within the span and marks them in the stencil: the world items
    /// drawn next land inside them only.
    /// </summary>
    private void MarkPassBoxes(Rectangle span, List<Rectangle> boxes, Color clear)
    {
        _device.ScissorRectangle = span;
        _rasterizer = ScissorState;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, MarkBoxes, ScissorState);
        foreach (var box in boxes) _batch.Draw(WhitePixel(), box, clear);
        _batch.End();
        _depthStencil = InsideBoxes;
    }

    /// <summary>Takes the boxes' stencil marks off again, once the pass's items are drawn.</summary>
    private void UnmarkPassBoxes(List<Rectangle> boxes)
    {
        _batch.Begin(SpriteSortMode.Deferred, NoColour, SamplerState.PointClamp, UnmarkBoxes, ScissorState);
        foreach (var box in boxes) _batch.Draw(WhitePixel(), box, Color.White);
        _batch.End();
    }

    /// <summary>Whether a box (moved by the offset) reaches a pixel of a dirty box, margin included.</summary>
    private bool Reaches(float minX, float minY, float maxX, float maxY, Vec2 offset)
    {
        foreach (var r in _reach)
            if (maxX + offset.X >= r.MinX && minX + offset.X <= r.MaxX && maxY + offset.Y >= r.MinY && minY + offset.Y <= r.MaxY) return true;
        return false;
    }

    /// <summary>
    /// Draws the index range of a large mesh during a partial redraw by its chunks that reach a dirty
    /// box, in index order, consecutive ones as one draw; the others draw nothing there.
    /// </summary>
    private void DrawChunksInReach(GpuMesh gpu, Mesh2D mesh, Vec2 offset, int first, int count, PrimitiveType type)
    {
        var chunks = gpu.Chunks;
        var end = first + count;
        _runs.Clear();
        int reaching = 0, all = 0;
        var runStart = -1;
        for (var c = first / GpuMesh.ChunkIndices; c * GpuMesh.ChunkIndices < end; c++)
        {
            var box = chunks[c];
            var reaches = !box.IsEmpty && Reaches(box.MinX, box.MinY, box.MaxX, box.MaxY, offset);
            var chunkStart = Math.Max(first, c * GpuMesh.ChunkIndices);
            all++;
            if (reaches) reaching++;
            if (reaches && runStart < 0) runStart = chunkStart;
            if (!reaches && runStart >= 0)
            {
                _runs.Add((runStart, chunkStart));
                runStart = -1;
            }
        }
        if (runStart >= 0) _runs.Add((runStart, end));
        // A large box (a picture drawn anew in view) reaches most chunks, all over the index order: one
        // draw of the whole range, cut by the scissor and the stencil, then costs less than a draw per run.
        if (_runs.Count > MaxChunkRuns && reaching * 2 > all)
        {
            _device.DrawIndexedPrimitives(type, 0, first, count / mesh.IndicesPerPrimitive);
            return;
        }
        foreach (var (from, to) in _runs) _device.DrawIndexedPrimitives(type, 0, from, (to - from) / mesh.IndicesPerPrimitive);
    }

    /// <summary>More runs of chunks in reach than this, over more than half the chunks, and a mesh range is drawn whole.</summary>
    private const int MaxChunkRuns = 32;

    /// <summary>The index runs [start, end) of a mesh range that reach a dirty box, gathered before they are drawn.</summary>
    private readonly List<(int Start, int End)> _runs = new();

    /// <summary>
    /// Uploads the changed meshes of the camera's items and gathers the world boxes of what changed
    /// into <see cref="_dirty"/>; true when a mesh drawn by an item without bounds changed whole. With
    /// <paramref name="firstUploadsSpread"/>, meshes not yet on the card may wait (see <see cref="FirstUploadWaits"/>).
    /// </summary>
    private bool SyncMeshes(Camera2D camera, ReadOnlySpan<RenderItem> items, bool firstUploadsSpread)
    {
        var whole = false;
        StartFirstUploads();
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.World || item.Mesh is null || !camera.Shows(item.Layer)) continue;
            var gpu = _meshes.GetValue(item.Mesh, _ => new GpuMesh());
            if (firstUploadsSpread && FirstUploadWaits(gpu)) continue;
            SyncCounted(gpu, item.Mesh);
            if (gpu.WholeChanged)
            {
                if (item.HasBounds) AddDirty(new WorldBox(item.BoundsMin.X, item.BoundsMin.Y, item.BoundsMax.X, item.BoundsMax.Y).Shift(item.Offset));
                else whole = true;
                continue;
            }
            foreach (var changed in gpu.Changed)
            {
                var box = changed.Shift(item.Offset);
                if (!item.HasBounds || Touches(item, box)) AddDirty(box);
            }
        }
        return whole;
    }

    /// <summary>After every camera has looked: the changes uploaded so far are in their pictures.</summary>
    private void ForgetMeshChanges(ReadOnlySpan<RenderItem> items)
    {
        foreach (var i in _order)
            if (items[i].Mesh is { } mesh && _meshes.TryGetValue(mesh, out var gpu)) gpu.ForgetChanges();
    }

    private void AddDirty(WorldBox box)
    {
        // The same box comes once for every item that draws a part of the mesh around it.
        if (_dirty.Count > 0 && _dirty[^1] == box) return;
        if (_dirty.Count <= MaxWorldBoxes) _dirty.Add(box);
    }

    private static bool Touches(in RenderItem item, WorldBox box) =>
        item.BoundsMax.X + item.Offset.X >= box.MinX && item.BoundsMin.X + item.Offset.X <= box.MaxX
        && item.BoundsMax.Y + item.Offset.Y >= box.MinY && item.BoundsMin.Y + item.Offset.Y <= box.MaxY;

    /// <summary>
    /// Items with bounds that are in one frame's list and not the other's (came, went, or changed
    /// anything, their place in the drawing order included) add their boxes to <see cref="_dirty"/>.
    /// </summary>
    private void AddBoundedChanges(List<BoundedItem> before, List<BoundedItem> now)
    {
        if (before.Count == now.Count)
        {
            var same = true;
            for (var i = 0; i < now.Count && same; i++) same = before[i].Key == now[i].Key;
            if (same) return;
        }
        _boundedDiff.Clear();
        foreach (var b in before)
            _boundedDiff[b.Key] = (_boundedDiff.TryGetValue(b.Key, out var e) ? e.Count + 1 : 1, b.Box);
        foreach (var n in now)
            _boundedDiff[n.Key] = (_boundedDiff.TryGetValue(n.Key, out var e) ? e.Count - 1 : -1, n.Box);
        foreach (var (_, entry) in _boundedDiff)
            if (entry.Count != 0) AddDirty(entry.Box);
    }

    /// <summary>
    /// The changed world boxes as pixel rectangles of the kept picture with a margin, overlapping or
    /// nearly touching ones merged, in <see cref="_dirtyPixels"/>; false when they are too many or
    /// cover most of the picture, so that drawing it whole is cheaper.
    /// </summary>
    private bool PixelBoxes(KeptArea kept, int pw, int ph)
    {
        _dirtyPixels.Clear();
        var upp = kept.UnitsPerPixel;
        foreach (var dirty in _dirty)
        {
            var x0 = Math.Max(0, (int)MathF.Floor((dirty.MinX - kept.Left) / upp) - DirtyMargin);
            var x1 = Math.Min(pw, (int)MathF.Ceiling((dirty.MaxX - kept.Left) / upp) + DirtyMargin);
            var y0 = Math.Max(0, (int)MathF.Floor((kept.Top - dirty.MaxY) / upp) - DirtyMargin);
            var y1 = Math.Min(ph, (int)MathF.Ceiling((kept.Top - dirty.MinY) / upp) + DirtyMargin);
            if (x1 > x0 && y1 > y0) Merge(new Rectangle(x0, y0, x1 - x0, y1 - y0));
        }
        if (_dirtyPixels.Count > MaxDirtyBoxes) return false;
        long area = 0;
        foreach (var box in _dirtyPixels) area += (long)box.Width * box.Height;
        return area < (long)pw * ph / 2;
    }

    /// <summary>Adds a box, first joining it with every kept box it overlaps or nearly touches (again, as the join grows).</summary>
    private void Merge(Rectangle box)
    {
        for (var i = _dirtyPixels.Count - 1; i >= 0; i--)
        {
            var other = _dirtyPixels[i];
            if (box.Left > other.Right + MergeGap || other.Left > box.Right + MergeGap
                || box.Top > other.Bottom + MergeGap || other.Top > box.Bottom + MergeGap) continue;
            box = Rectangle.Union(box, other);
            _dirtyPixels.RemoveAt(i);
            i = _dirtyPixels.Count;
        }
        _dirtyPixels.Add(box);
    }

    /// <summary>
    /// A fingerprint of what draws a camera's kept picture whole: the area, the clear colour and the
    /// items without bounds. The items with bounds go into <paramref name="bounded"/> instead, in
    /// drawing order, each keyed by what it draws and by the item drawn before it.
    /// </summary>
    private long Signature(Camera2D camera, KeptArea kept, ReadOnlySpan<RenderItem> items, List<BoundedItem> bounded)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add(kept); a.Add(camera.ClearColor); b.Add(kept.Left); b.Add(kept.Top); b.Add(kept.UnitsPerPixel);
        bounded.Clear();
        var unbounded = 0;
        var before = 0;
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.World || !camera.Shows(item.Layer)) continue;
            var key = ItemKey(item, unbounded);
            if (item.HasBounds)
            {
                var box = new WorldBox(item.BoundsMin.X, item.BoundsMin.Y, item.BoundsMax.X, item.BoundsMax.Y).Shift(item.Offset);
                bounded.Add(new BoundedItem(((long)key << 32) | (uint)before, box));
                before = key;
                continue;
            }
            unbounded++;
            a.Add(key);
            b.Add(unbounded); b.Add(item.Offset.X); b.Add(item.Text?.Length ?? -1); b.Add(item.IndexCount);
        }
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    /// <summary>What an item draws, as one hash; meshes and texts by identity (their changes show otherwise), pictures with their version.</summary>
    private static int ItemKey(in RenderItem item, int unboundedBefore)
    {
        var h = new HashCode();
        h.Add(item.Kind); h.Add(item.Layer); h.Add(item.Order); h.Add(item.Offset); h.Add(item.Alpha); h.Add(item.Color); h.Add(item.Scale);
        h.Add(item.Width); h.Add(item.FontSize); h.Add(item.Align); h.Add(item.Closed); h.Add(item.Size); h.Add(item.FirstIndex); h.Add(item.IndexCount);
        h.Add(item.BoundsMin); h.Add(item.BoundsMax); h.Add(unboundedBefore);
        h.Add(item.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(item.Mesh));
        h.Add(item.Picture is null ? 0 : RuntimeHelpers.GetHashCode(item.Picture)); h.Add(item.Picture?.Version ?? 0);
        // Texts by identity: a changed text is a new string, and hashing every label's characters each frame costs.
        h.Add(item.Points is null ? 0 : RuntimeHelpers.GetHashCode(item.Points)); h.Add(item.Text is null ? 0 : RuntimeHelpers.GetHashCode(item.Text));
        return h.ToHashCode();
    }

    /// <summary>An item with bounds as a kept picture last drew it: its key and its world box.</summary>
    private readonly record struct BoundedItem(long Key, WorldBox Box);

    /// <summary>A camera's kept picture, the fingerprint of what draws it whole, and the items with bounds it holds.</summary>
    private sealed class CameraPicture
    {
        public RenderTarget2D? Target;
        /// <summary>The picture's tiles in rows, true while one waits to be drawn (see <see cref="AllTilesWait"/>).</summary>
        public bool[] Waiting = Array.Empty<bool>();
        public int Columns, Rows, WaitingCount;
        /// <summary>The cross-fade last taken, the picture it fades from and the view that picture shows (null: none).</summary>
        public int FadeRequests;
        /// <summary>A cross-fade was taken this frame: its first frame draws no tile under the copy.</summary>
        public bool FadeTakenNow;
        /// <summary>The copy in <see cref="Fade"/> holds the view while the tiles in view are drawn (see <see cref="HoldShownPicture"/>).</summary>
        public bool Holding;
        /// <summary>While holding: the copy's part that shows the old picture, in its pixels and in the view's units.</summary>
        public Rectangle HeldPixels;
        public WorldBox HeldWorld;
        public RenderTarget2D? Fade;
        public CameraView? FadeView;
        public long Structure;
        public KeptArea Area;
        /// <summary>Boxes of changes left for the next frame: columns of wide boxes (see <see cref="CutWideBoxes"/>) and passes a frame had no time for.</summary>
        public readonly List<Rectangle> Pending = new();
        /// <summary>The last frame of changes drew none of its passes, having no time left: the next draws at least one.</summary>
        public bool PassesWaited;
        public List<BoundedItem> Shown = new();
        public List<BoundedItem> Next = new();
    }

    /// <summary>An axis-aligned box in world units.</summary>
    internal readonly record struct WorldBox(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly WorldBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public bool IsEmpty => MaxX < MinX;
        public WorldBox Include(Vec2 p) => new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));
        public WorldBox Include(WorldBox b) => b.IsEmpty ? this : new(MathF.Min(MinX, b.MinX), MathF.Min(MinY, b.MinY), MathF.Max(MaxX, b.MaxX), MathF.Max(MaxY, b.MaxY));
        public WorldBox Shift(Vec2 by) => IsEmpty ? this : new(MinX + by.X, MinY + by.Y, MaxX + by.X, MaxY + by.Y);
    }
}

using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>The items that drawables add this frame. Reused every frame, so adding allocates nothing once warm.</summary>
public sealed class RenderQueue
{
    private RenderItem[] _items = new RenderItem[256];

    private Mesh2D[] _uploadsAhead = new Mesh2D[16];
    private int _uploadAheadCount;

    private readonly List<TextsAhead> _textsAhead = new();

    public int Count { get; private set; }
    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, Count);

    /// <summary>Meshes not drawn this frame that may be soon (see <see cref="AddUploadAhead"/>).</summary>
    public ReadOnlySpan<Mesh2D> UploadsAhead => _uploadsAhead.AsSpan(0, _uploadAheadCount);

    /// <summary>World texts not drawn at these sizes yet that may be soon (see <see cref="Render.TextsAhead"/>).</summary>
    public IReadOnlyList<TextsAhead> TextsAhead => _textsAhead;

    public void Clear()
    {
        Count = 0;
        _uploadAheadCount = 0;
        _textsAhead.Clear();
    }

    /// <summary>Texts whose glyphs the host may make ahead, at every size between the two pixel heights (see <see cref="Render.TextsAhead"/>).</summary>
    public void AddTextsAhead(IReadOnlyList<string> texts, float smallestPixels, float largestPixels) =>
        _textsAhead.Add(new TextsAhead(texts, smallestPixels, largestPixels));

    /// <summary>
    /// A mesh that is not drawn this frame but may be soon (another detail level): the host may send
    /// it to the graphics card ahead, a few a frame, so that the frame that first draws it does not.
    /// </summary>
    public void AddUploadAhead(Mesh2D mesh)
    {
        if (_uploadAheadCount == _uploadsAhead.Length) Array.Resize(ref _uploadsAhead, _uploadsAhead.Length * 2);
        _uploadsAhead[_uploadAheadCount++] = mesh;
    }

    public void Add(in RenderItem item) => Next() = item;

    /// <summary>
    /// The next slot, cleared, for the helpers below to fill in place: building an item aside and
    /// copying it in moved the whole large struct twice for every item of every frame.
    /// </summary>
    private ref RenderItem Next(RenderKind kind, RenderSpace space, int layer, int order, float alpha)
    {
        ref var item = ref Next();
        item = default;
        item.Kind = kind;
        item.Space = space;
        item.Layer = layer;
        item.Order = order;
        item.Alpha = alpha;
        item.Scale = 1;
        return ref item;
    }

    private ref RenderItem Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    public void AddMesh(Mesh2D mesh, Vec2 offset, RenderSpace space = RenderSpace.World, int layer = 0, int order = 0, float alpha = 1f)
    {
        ref var item = ref Next(RenderKind.Mesh, space, layer, order, alpha);
        item.Mesh = mesh;
        item.Offset = offset;
        item.Color = Rgba.White;
    }

    /// <summary>Adds the indices [firstIndex, firstIndex + indexCount) of a mesh (a part of it, such as the tiles in view).</summary>
    public void AddMeshRange(Mesh2D mesh, int firstIndex, int indexCount, Vec2 offset, Vec2 boundsMin, Vec2 boundsMax, RenderSpace space = RenderSpace.World, int layer = 0, int order = 0, float alpha = 1f)
    {
        ref var item = ref Next(RenderKind.Mesh, space, layer, order, alpha);
        item.Mesh = mesh;
        item.FirstIndex = firstIndex;
        item.IndexCount = indexCount;
        item.Offset = offset;
        item.Color = Rgba.White;
        item.HasBounds = true;
        item.BoundsMin = boundsMin;
        item.BoundsMax = boundsMax;
    }

    /// <summary>Adds a world text with the box it covers (before the offset), so that a partial redraw can skip it.</summary>
    public void AddWorldText(string text, Vec2 position, float size, Rgba color, TextAlign align, Vec2 boundsMin, Vec2 boundsMax, int layer = 0, int order = 0)
    {
        ref var item = ref Next(RenderKind.Text, RenderSpace.World, layer, order, 1f);
        item.Text = text;
        item.Offset = position;
        item.FontSize = size;
        item.Color = color;
        item.Align = align;
        item.HasBounds = true;
        item.BoundsMin = boundsMin - position;
        item.BoundsMax = boundsMax - position;
    }

    public void AddOutline(Vec2[] points, bool closed, Rgba color, float widthPixels, Vec2 offset, RenderSpace space = RenderSpace.World, int layer = 0, int order = 0, float alpha = 1f)
    {
        ref var item = ref Next(RenderKind.Outline, space, layer, order, alpha);
        item.Points = points;
        item.Closed = closed;
        item.Color = color;
        item.Width = widthPixels;
        item.Offset = offset;
    }

    public void AddPicture(Picture picture, Vec2 position, Vec2 size, Rgba tint, RenderSpace space = RenderSpace.Screen, int layer = 0, int order = 0, float alpha = 1f)
    {
        ref var item = ref Next(RenderKind.Picture, space, layer, order, alpha);
        item.Picture = picture;
        item.Offset = position;
        item.Size = size;
        item.Color = tint;
    }

    /// <summary>A part of a picture (source in picture pixels) on the screen, clipped to a rectangle (empty: none).</summary>
    public void AddScreenPicture(Picture picture, Rect destination, Rect source, Rgba tint, float alpha, Rect clip, int layer, int order = 0) =>
        ScreenPicture(picture, destination, source, tint, alpha, clip, layer, order);

    /// <summary>A part of a picture on the screen turned by degrees (clockwise) about the destination's centre.</summary>
    public void AddTurnedScreenPicture(Picture picture, Rect destination, Rect source, Rgba tint, float alpha, Rect clip, int layer, float rotation) =>
        ScreenPicture(picture, destination, source, tint, alpha, clip, layer, 0).Rotation = rotation;

    private ref RenderItem ScreenPicture(Picture picture, Rect destination, Rect source, Rgba tint, float alpha, Rect clip, int layer, int order)
    {
        ref var item = ref Next(RenderKind.Picture, RenderSpace.Screen, layer, order, alpha);
        item.Picture = picture;
        item.Offset = new Vec2(destination.X, destination.Y);
        item.Size = new Vec2(destination.Width, destination.Height);
        item.Source = source;
        item.Clip = clip;
        item.Color = tint;
        return ref item;
    }

    /// <summary>One line of screen text, Regular or Bold, clipped to a rectangle (empty: none).</summary>
    public void AddScreenText(string text, Vec2 position, float fontSize, bool bold, Rgba color, TextAlign align, float alpha, Rect clip, int layer, int order = 0) =>
        AddScreenText(text, position, fontSize, bold, FontFamily.Sans, color, align, alpha, clip, layer, order);

    /// <summary>One line of screen text in the given family, clipped to a rectangle (empty: none).</summary>
    public void AddScreenText(string text, Vec2 position, float fontSize, bool bold, FontFamily family, Rgba color, TextAlign align, float alpha, Rect clip, int layer, int order = 0) =>
        ScreenText(text, position, fontSize, bold, family, color, align, alpha, clip, layer, order);

    /// <summary>One line of screen text whose characters are drawn moved by the given pixel offsets (null: straight).</summary>
    public void AddShapedScreenText(string text, Vec2 position, float fontSize, bool bold, FontFamily family, Rgba color, TextAlign align, float alpha, Rect clip, int layer, Vec2[]? characterOffsets) =>
        ScreenText(text, position, fontSize, bold, family, color, align, alpha, clip, layer, 0).CharacterOffsets = characterOffsets;

    private ref RenderItem ScreenText(string text, Vec2 position, float fontSize, bool bold, FontFamily family, Rgba color, TextAlign align, float alpha, Rect clip, int layer, int order)
    {
        ref var item = ref Next(RenderKind.Text, RenderSpace.Screen, layer, order, alpha);
        item.Text = text;
        item.Offset = position;
        item.FontSize = fontSize;
        item.Bold = bold;
        item.Family = family;
        item.Color = color;
        item.Align = align;
        item.Clip = clip;
        return ref item;
    }

    public void AddText(string text, Vec2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, RenderSpace space = RenderSpace.Screen, int layer = 0, int order = 0, float alpha = 1f)
    {
        ref var item = ref Next(RenderKind.Text, space, layer, order, alpha);
        item.Text = text;
        item.Offset = position;
        item.FontSize = fontSize;
        item.Color = color;
        item.Align = align;
    }
}

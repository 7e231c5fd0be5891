using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>The items that drawables add this frame. Reused every frame, so adding allocates nothing once warm.</summary>
public sealed class RenderQueue
{
    private RenderItem[] _items = new RenderItem[256];

    public int Count { get; private set; }
    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in RenderItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    public void AddMesh(Mesh2D mesh, Vec2 offset, RenderSpace space = RenderSpace.World, int layer = 0, int order = 0, float alpha = 1f) =>
        Add(new RenderItem { Kind = RenderKind.Mesh, Mesh = mesh, Offset = offset, Scale = 1, Space = space, Layer = layer, Order = order, Alpha = alpha, Color = Rgba.White });

    /// <summary>Adds the indices [firstIndex, firstIndex + indexCount) of a mesh (a part of it, such as the tiles in view).</summary>
    public void AddMeshRange(Mesh2D mesh, int firstIndex, int indexCount, Vec2 offset, Vec2 boundsMin, Vec2 boundsMax, RenderSpace space = RenderSpace.World, int layer = 0, int order = 0, float alpha = 1f) =>
        Add(new RenderItem
        {
            Kind = RenderKind.Mesh, Mesh = mesh, FirstIndex = firstIndex, IndexCount = indexCount, Offset = offset, Scale = 1, Space = space, Layer = layer, Order = order, Alpha = alpha, Color = Rgba.White,
            HasBounds = true, BoundsMin = boundsMin, BoundsMax = boundsMax,
        });

    /// <summary>Adds a world text with the box it covers (before the offset), so that a partial redraw can skip it.</summary>
    public void AddWorldText(string text, Vec2 position, float size, Rgba color, TextAlign align, Vec2 boundsMin, Vec2 boundsMax, int layer = 0, int order = 0) =>
        Add(new RenderItem
        {
            Kind = RenderKind.Text, Text = text, Offset = position, FontSize = size, Color = color, Align = align, Scale = 1, Space = RenderSpace.World, Layer = layer, Order = order, Alpha = 1f,
            HasBounds = true, BoundsMin = boundsMin - position, BoundsMax = boundsMax - position,
        });

    public void AddOutline(Vec2[] points, bool closed, Rgba color, float widthPixels, Vec2 offset, RenderSpace space = RenderSpace.World, int layer = 0, int order = 0, float alpha = 1f) =>
        Add(new RenderItem { Kind = RenderKind.Outline, Points = points, Closed = closed, Color = color, Width = widthPixels, Offset = offset, Scale = 1, Space = space, Layer = layer, Order = order, Alpha = alpha });

    public void AddPicture(Picture picture, Vec2 position, Vec2 size, Rgba tint, RenderSpace space = RenderSpace.Screen, int layer = 0, int order = 0, float alpha = 1f) =>
        Add(new RenderItem { Kind = RenderKind.Picture, Picture = picture, Offset = position, Size = size, Color = tint, Scale = 1, Space = space, Layer = layer, Order = order, Alpha = alpha });

    /// <summary>A part of a picture (source in picture pixels) on the screen, clipped to a rectangle (empty: none).</summary>
    public void AddScreenPicture(Picture picture, Rect destination, Rect source, Rgba tint, float alpha, Rect clip, int layer, int order = 0) =>
        Add(new RenderItem { Kind = RenderKind.Picture, Picture = picture, Offset = new Vec2(destination.X, destination.Y), Size = new Vec2(destination.Width, destination.Height), Source = source, Clip = clip, Color = tint, Scale = 1, Space = RenderSpace.Screen, Layer = layer, Order = order, Alpha = alpha });

    /// <summary>A part of a picture on the screen turned by degrees (clockwise) about the destination's centre.</summary>
    public void AddTurnedScreenPicture(Picture picture, Rect destination, Rect source, Rgba tint, float alpha, Rect clip, int layer, float rotation) =>
        Add(new RenderItem { Kind = RenderKind.Picture, Picture = picture, Offset = new Vec2(destination.X, destination.Y), Size = new Vec2(destination.Width, destination.Height), Source = source, Clip = clip, Color = tint, Scale = 1, Space = RenderSpace.Screen, Layer = layer, Alpha = alpha, Rotation = rotation });

    /// <summary>One line of screen text, Regular or Bold, clipped to a rectangle (empty: none).</summary>
    public void AddScreenText(string text, Vec2 position, float fontSize, bool bold, Rgba color, TextAlign align, float alpha, Rect clip, int layer, int order = 0) =>
        AddScreenText(text, position, fontSize, bold, FontFamily.Sans, color, align, alpha, clip, layer, order);

    /// <summary>One line of screen text in the given family, clipped to a rectangle (empty: none).</summary>
    public void AddScreenText(string text, Vec2 position, float fontSize, bool bold, FontFamily family, Rgba color, TextAlign align, float alpha, Rect clip, int layer, int order = 0) =>
        Add(new RenderItem { Kind = RenderKind.Text, Text = text, Offset = position, FontSize = fontSize, Bold = bold, Family = family, Color = color, Align = align, Clip = clip, Scale = 1, Space = RenderSpace.Screen, Layer = layer, Order = order, Alpha = alpha });

    /// <summary>One line of screen text whose characters are drawn moved by the given pixel offsets (null: straight).</summary>
    public void AddShapedScreenText(string text, Vec2 position, float fontSize, bool bold, FontFamily family, Rgba color, TextAlign align, float alpha, Rect clip, int layer, Vec2[]? characterOffsets) =>
        Add(new RenderItem { Kind = RenderKind.Text, Text = text, Offset = position, FontSize = fontSize, Bold = bold, Family = family, Color = color, Align = align, Clip = clip, Scale = 1, Space = RenderSpace.Screen, Layer = layer, Alpha = alpha, CharacterOffsets = characterOffsets });

    public void AddText(string text, Vec2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, RenderSpace space = RenderSpace.Screen, int layer = 0, int order = 0, float alpha = 1f) =>
        Add(new RenderItem { Kind = RenderKind.Text, Text = text, Offset = position, FontSize = fontSize, Color = color, Align = align, Scale = 1, Space = space, Layer = layer, Order = order, Alpha = alpha });
}

using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

public enum RenderKind { Mesh, Outline, Picture, Text }

/// <summary>World items are drawn by the cameras whose mask holds their layer; screen items are drawn over them in pixels (origin top left).</summary>
public enum RenderSpace { World, Screen }

public enum TextAlign { Left, Center, Right }

/// <summary>The typeface of a text: the proportional Sans faces, or the monospaced face (console lines). Characters the Mono face lacks come from the Sans faces.</summary>
public enum FontFamily { Sans, Mono }

/// <summary>One thing to draw this frame. Only the fields of its kind are used.</summary>
public struct RenderItem
{
    public RenderKind Kind;
    public RenderSpace Space;
    public int Layer;
    /// <summary>Draw order within the same space and layer; lower first, then in the order added.</summary>
    public int Order;
    /// <summary>Offset added to every position (mesh, outline) or the item's position (picture, text).</summary>
    public Vec2 Offset;
    public float Scale;
    public Rgba Color;
    /// <summary>Multiplies the item's alpha (transparency groups).</summary>
    public float Alpha;
    public Mesh2D? Mesh;
    /// <summary>For a mesh: the first index and the number of indices drawn (count 0: the whole mesh).</summary>
    public int FirstIndex;
    public int IndexCount;
    /// <summary>Optional world box (before the offset) that holds everything the item draws, so that a partial redraw can skip it.</summary>
    public bool HasBounds;
    public Vec2 BoundsMin;
    public Vec2 BoundsMax;
    public Vec2[]? Points;
    public bool Closed;
    /// <summary>Outline width in screen pixels.</summary>
    public float Width;
    public Picture? Picture;
    /// <summary>Picture size in the item's space units.</summary>
    public Vec2 Size;
    /// <summary>The part of the picture drawn, in picture pixels; empty: the whole picture.</summary>
    public Rect Source;
    /// <summary>Screen pictures: turn in degrees, clockwise, about the centre of the destination.</summary>
    public float Rotation;
    /// <summary>Screen items only: pixels outside this rectangle are not drawn; empty: no clipping.</summary>
    public Rect Clip;
    public string? Text;
    public bool Bold;
    public FontFamily Family;
    /// <summary>Text height in screen pixels.</summary>
    public float FontSize;
    public TextAlign Align;
    /// <summary>Screen text only: where each character is drawn relative to its place on the straight line, in pixels, y down; null: a straight line.</summary>
    public Vec2[]? CharacterOffsets;
}

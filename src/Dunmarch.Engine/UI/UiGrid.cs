using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Places the active children in cells of <see cref="CellSize"/>, left to right, wrapping to a new row
/// when the next cell would pass the right edge (or after <see cref="Columns"/> cells when set).
/// With <see cref="FitContent"/> the grid's own height becomes that of its rows. Arranged before every draw.
/// </summary>
public sealed class UiGrid : Scene.Component
{
    public Vec2 CellSize { get; set; } = new(100, 40);
    public Vec2 Spacing { get; set; }
    public Padding Padding { get; set; }
    /// <summary>Cells per row; 0: as many as fit the width.</summary>
    public int Columns { get; set; }
    /// <summary>With a fixed column count, the cells share the width instead of keeping their own.</summary>
    public bool StretchColumns { get; set; }
    public bool FitContent { get; set; }

    /// <summary>
    /// A new object under the parent laid out as a table: <paramref name="columns"/> columns sharing its
    /// width, rows of <paramref name="rowHeight"/>, its height fitted to its rows.
    /// </summary>
    public static UiGrid Table(Scene.SceneObject parent, string name, int columns, float rowHeight, Vec2 spacing = default, Padding padding = default)
    {
        return UiRect.Create(parent, name).SceneObject.Add(new UiGrid
        {
            Columns = columns, StretchColumns = true, CellSize = new Vec2(0, rowHeight), Spacing = spacing, Padding = padding, FitContent = true,
        });
    }

    /// <summary>The grid's layout rectangle (set by its parent stack, or placed by the builder).</summary>
    public UiRect? Rect => SceneObject.GetComponent<UiRect>();

    internal void Arrange(UiRect own)
    {
        var p = Padding;
        var inner = own.ReferenceRect.Width - p.Left - p.Right;
        var cell = CellSize;
        var columns = Columns;
        if (columns > 0 && StretchColumns) cell = new Vec2((inner - Spacing.X * (columns - 1)) / columns, cell.Y);
        if (columns <= 0) columns = System.Math.Max(1, (int)((inner + Spacing.X + 0.01f) / (cell.X + Spacing.X)));
        var i = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            var col = i % columns;
            var row = i / columns;
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = Vec2.Zero;
            r.Pivot = Vec2.Zero;
            r.Position = new Vec2(p.Left + col * (cell.X + Spacing.X), p.Top + row * (cell.Y + Spacing.Y));
            r.Size = cell;
            UiStack.ArrangeAgainIfSharing(r);
            i++;
        }
        if (!FitContent) return;
        var rows = (i + columns - 1) / columns;
        own.Size = new Vec2(own.Size.X, p.Top + p.Bottom + rows * cell.Y + System.Math.Max(0, rows - 1) * Spacing.Y);
    }
}

using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.Tests;

public sealed class MeshChangeRangeTests
{
    private static Mesh2D Mesh(int vertices) =>
        new(new Vec2[vertices], new Rgba[vertices], Array.Empty<int>());

    [Theory]
    // ranges marked (first, count) → the ranges kept as [first, end), sorted
    [InlineData(new[] { 4, 4, 20, 4 }, new[] { 4, 8, 20, 24 })]
    [InlineData(new[] { 4, 4, 8, 4 }, new[] { 4, 12 })]
    [InlineData(new[] { 10, 4, 2, 4, 6, 4 }, new[] { 2, 14 })]
    [InlineData(new[] { 4, 4, 4, 2 }, new[] { 4, 8 })]
    public void Marked_ranges_stay_apart_unless_they_overlap_or_touch(int[] marked, int[] kept)
    {
        var mesh = Mesh(64);
        for (var i = 0; i < marked.Length; i += 2) mesh.MarkChanged(marked[i], marked[i + 1]);
        var ranges = Enumerable.Range(0, mesh.ChangedRangeCount).Select(mesh.ChangedRange).OrderBy(r => r.First).SelectMany(r => new[] { r.First, r.End });
        Assert.Equal(kept, ranges);
        Assert.Equal((kept[0], kept[^1]), (mesh.ChangedFirst, mesh.ChangedEnd));
    }

    [Fact]
    public void Too_many_ranges_become_their_one_span_and_a_whole_change_replaces_them()
    {
        var mesh = Mesh(1000);
        for (var i = 0; i <= Mesh2D.MaxChangedRanges; i++) mesh.MarkChanged(i * 10, 2);
        Assert.Equal((1, (0, Mesh2D.MaxChangedRanges * 10 + 2)), (mesh.ChangedRangeCount, mesh.ChangedRange(0)));
        mesh.ClearChanged();
        mesh.MarkChanged(5, 1);
        mesh.MarkChanged();
        Assert.Equal((1, (0, 1000)), (mesh.ChangedRangeCount, mesh.ChangedRange(0)));
    }
}

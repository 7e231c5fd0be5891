using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;
using Dunmarch.Game.Tests.Views;

namespace Dunmarch.Game.Tests.Map;

public class LabelPlacementTests
{
    [Theory]
    // centres and half-sizes of two boxes, the period, whether they overlap
    [InlineData(0f, 0f, 2f, 1f, 3f, 0f, 2f, 1f, 0f, true)]
    [InlineData(0f, 0f, 2f, 1f, 4f, 0f, 2f, 1f, 0f, false)]    // touching edges do not overlap
    [InlineData(0f, 0f, 2f, 1f, 1f, 2.5f, 2f, 1f, 0f, false)]  // one above the other
    [InlineData(1f, 0f, 2f, 1f, 99f, 0f, 2f, 1f, 100f, true)]  // across the seam of a map 100 wide
    [InlineData(1f, 0f, 2f, 1f, 99f, 0f, 2f, 1f, 0f, false)]   // the same boxes on a map that does not repeat
    public void Boxes_overlap_when_they_share_area_counting_the_repeats(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float period, bool expected)
    {
        var a = new LabelPlacement.Box(new Vec2(ax, ay), aw, ah);
        var b = new LabelPlacement.Box(new Vec2(bx, by), bw, bh);
        Assert.Equal(expected, LabelPlacement.Overlap(a, b, period));
        Assert.Equal(expected, LabelPlacement.Overlap(b, a, period));
    }

    [Theory]
    // the map's period (0: it does not repeat), the side of a cell, the widest box's half width
    [InlineData(0f, 4f, 6f)]
    [InlineData(100f, 4f, 6f)]     // boxes across the seam
    [InlineData(100f, 0.5f, 6f)]   // boxes over many cells
    [InlineData(100f, 30f, 40f)]   // a cell that does not fit the period, boxes over most of it
    [InlineData(100f, 200f, 6f)]   // one column for the whole period
    public void The_placed_boxes_tell_an_overlap_as_asking_every_placed_box_does(float period, float cell, float widest)
    {
        var random = new Random(7);
        var placed = new PlacedLabelBoxes(cell, period);
        var every = new List<LabelPlacement.Box>();
        var overlaps = 0;
        for (var i = 0; i < 400; i++)
        {
            var box = new LabelPlacement.Box(new Vec2(random.NextSingle() * 140f - 20f, random.NextSingle() * 60f - 30f),
                0.2f + random.NextSingle() * widest, 0.2f + random.NextSingle() * 2f);
            var expected = every.Exists(other => LabelPlacement.Overlap(box, other, period));
            Assert.Equal(expected, placed.Overlaps(box));
            if (expected) overlaps++;
            // Only some are placed, as labels are: those that overlap none, and every third that does.
            if (expected && i % 3 != 0) continue;
            placed.Add(box);
            every.Add(box);
        }
        // Both answers come often enough to tell.
        Assert.InRange(overlaps, 40, 395);
    }

    [Fact]
    public void The_larger_sector_keeps_its_label_where_two_would_overlap()
    {
        SectorLabel Label(string text, float x) => new() { Text = text, Position = new Vec2(x, 0) };
        var labels = new[] { Label("Small", 0), Label("Large", 1), Label("Far", 50) };
        var drawn = new bool[3];
        LabelPlacement.Place(labels, [2f, 2f, 2f], LabelPlacement.LargestFirst([1, 5, 3]), 0.1f, 0, new Dunmarch.Engine.UI.ApproximateTextMeasure(), drawn);
        Assert.Equal(new[] { false, true, true }, drawn);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Georgian")]
    public void On_the_committed_world_no_two_drawn_labels_overlap_at_any_zoom(string language)
    {
        var rt = MapViewsTests.Run("map-owner", language);
        var labels = rt.Index.FindFirst<SectorLabels>()!;
        var camera = rt.Index.FindWithTag(SceneNames.MainCamera)!;
        var measure = rt.Ui.TextMeasure;
        // The whole world, then closer over the Atlantic, Europe and the Caucasus.
        foreach (var (center, fov) in new[] { (new Vec2(0, 0), FieldOfView.Widest), (new Vec2(-300, 200), 20f), (new Vec2(80, 360), 10f), (new Vec2(240, 290), 5f) })
        {
            camera.GetComponent<CameraController>()!.JumpTo(center, fov);
            new HeadlessHost(rt).RunFrames(3);
            var upp = camera.GetComponent<Camera2D>()!.Kept.UnitsPerPixel;
            var drawnIndices = new List<int>();
            for (var i = 0; i < labels.Labels.Length; i++)
                if (labels.Drawn[i]) drawnIndices.Add(i);
            var readable = labels.Labels.Where((l, i) => l.Text.Length > 0 && labels.Sizes[i] / upp >= SectorLabels.MinPixels).Count();
            Assert.True(drawnIndices.Count > 0 && drawnIndices.Count < readable, $"fov {fov}: {drawnIndices.Count} of {readable} readable labels drawn");
            var boxes = drawnIndices.Select(i => (i, box: LabelPlacement.BoxOf(labels.Labels[i], labels.Sizes[i], upp, measure))).ToList();
            for (var a = 0; a < boxes.Count; a++)
                for (var b = a + 1; b < boxes.Count; b++)
                    Assert.False(LabelPlacement.Overlap(boxes[a].box, boxes[b].box, labels.Period),
                        $"fov {fov}: '{labels.Labels[boxes[a].i].Text}' overlaps '{labels.Labels[boxes[b].i].Text}'");
            // What the labels draw are exactly the placed labels' texts.
            var queue = new RenderQueue();
            labels.Draw(queue);
            var texts = queue.Items.ToArray().Select(item => item.Text).ToHashSet();
            Assert.All(drawnIndices.Where(i => labels.Labels[i].Text.Length > 0), i => Assert.True(
                texts.Contains(labels.Labels[i].Text) || !Visible(labels.Labels[i].Position, camera.GetComponent<Camera2D>()!.Kept, labels.Period)));
            Assert.All(texts, t => Assert.Contains(drawnIndices, i => labels.Labels[i].Text == t));
        }
    }

    [Fact]
    public void Every_labels_text_is_asked_for_ahead_at_the_readable_sizes_as_a_new_list_once_a_text_changes()
    {
        var rt = MapViewsTests.Run("map-owner", "English");
        var labels = rt.Index.FindFirst<SectorLabels>()!;
        TextsAhead Ahead()
        {
            var queue = new RenderQueue();
            labels.Draw(queue);
            return Assert.Single(queue.TextsAhead);
        }
        var first = Ahead();
        Assert.Equal(labels.Labels.Select(l => l.Text), first.Texts);
        Assert.Equal((SectorLabels.MinPixels, SectorLabels.MaxPixels), (first.SmallestPixels, first.LargestPixels));
        Assert.Same(first.Texts, Ahead().Texts);
        labels.Labels[0].Text = labels.Labels[0].Text + " (new)";
        var changed = Ahead().Texts;
        Assert.NotSame(first.Texts, changed);
        Assert.Equal(labels.Labels[0].Text, changed[0]);
    }

    private static bool Visible(Vec2 p, KeptArea area, float period) =>
        area.WholePeriod || (p.X >= area.Left && p.X <= area.Right && p.Y >= area.Bottom && p.Y <= area.Top);
}

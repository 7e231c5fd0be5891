/*
 * Checks helpers that adjust layout, text shapes, colliders, positions, pictures and the cursor.
 * Screen makes a Runtime with a chosen window size, and Label adds a text whose character
 * positions can be worked out by hand. Some effects show as soon as a component is added or the
 * glyphs are read, while others need rt.Step or a longer run of the host. Expected numbers are
 * computed from those sizes, mostly with the pivot in the middle, so that x runs from minus half
 * the width to plus half.
 */
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Settings;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Effects;

namespace Dunmarch.Game.Tests.Shell;

public sealed class LayoutHelperTests
{
    /// <summary>
    /// Passing the same settings store to two screens imitates two runs of the game that share
    /// their stored values.
    /// </summary>
    private static Runtime Screen(int width, int height, StoredSettings? settings = null)
    {
        var rt = new Runtime(new RuntimeOptions { Settings = settings });
        rt.Render.ScreenWidth = width;
        rt.Render.ScreenHeight = height;
        return rt;
    }

    /// <summary>
    /// The host runs for 0.6 seconds before the scaler is returned, as the setter's result is not
    /// expected at once.
    /// </summary>
    private static CanvasScaler RunSetter(Runtime rt)
    {
        var obj = rt.CreateObject("Canvas");
        var scaler = obj.AddComponent<CanvasScaler>();
        obj.AddComponent<CanvasScalerResolutionSetter>();
        new Dunmarch.Engine.Platform.HeadlessHost(rt).RunSeconds(0.6);
        return scaler;
    }

    [Fact]
    public void The_reference_resolution_is_stored_once_at_1_2_times_the_screen_and_reused_on_another_screen()
    {
        var store = StoredSettings.InMemory(new EngineLog());
        var first = Screen(1920, 1080, store);
        // 1920 and 1080 times 1.2 give 2304 and 1296.
        Assert.Equal(new Vec2(2304, 1296), RunSetter(first).ReferenceResolution);
        Assert.Contains(first.Log.Lines, l => l.Text == "Reference Resolution set to: 2304x1296");
        Assert.Equal(2304f, store.GetFloat(CanvasScalerResolutionSetter.WidthKey));
        // Computed afresh, this screen would give 1536 by 864; the stored pair takes precedence.
        Assert.Equal(new Vec2(2304, 1296), RunSetter(Screen(1280, 720, store)).ReferenceResolution);
    }

    /// <summary>
    /// One bad value is enough to discard the pair. In each row a single size is out of range or
    /// not finite, and both are then computed anew from the 1280 by 720 screen.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1000f)]
    [InlineData(100f, 1000f)]
    [InlineData(1000f, 20000f)]
    [InlineData(float.PositiveInfinity, 1000f)]
    public void Stored_sizes_out_of_range_or_not_finite_count_as_absent(float width, float height)
    {
        var store = StoredSettings.InMemory(new EngineLog());
        store.SetFloat(CanvasScalerResolutionSetter.WidthKey, width);
        store.SetFloat(CanvasScalerResolutionSetter.HeightKey, height);
        Assert.Equal(new Vec2(1536, 864), RunSetter(Screen(1280, 720, store)).ReferenceResolution);
    }

    [Fact]
    public void Without_a_scaler_the_setter_says_so()
    {
        var rt = Screen(800, 600);
        rt.CreateObject("Canvas").AddComponent<CanvasScalerResolutionSetter>();
        // No step has run, so the error must be logged while the component is being added.
        Assert.Equal("CanvasScaler component not found.", Assert.Single(rt.Log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    /// <summary>A label of five characters of size 10 (each 6 wide) in a rectangle of the given width, pivot in the middle.</summary>
    private static GlyphLayout Label(Runtime rt, string text, float width)
    {
        var obj = rt.CreateObject("Label");
        // With the pivot in the middle, a width of 30 puts the left edge at -15 and the right edge
        // at 15.
        obj.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(width, 20)).Pivot = new Vec2(0.5f, 0.5f);
        obj.Add(new TextLabel { Text = text, FontSize = 10 });
        return obj.AddComponent<GlyphLayout>();
    }

    [Fact]
    public void A_curve_sinks_the_centre_by_its_amount_and_leaves_the_edges_and_nothing_bends_without_width()
    {
        var rt = Screen(1920, 1080);
        var layout = Label(rt, "abcde", 30);
        var curve = layout.SceneObject.AddComponent<CurvedTextLabel>();
        // Characters centred at −12, −6, 0, 6, 12 of a 30-wide rectangle.
        float[] expected = [MathF.Sin((-12f / 30 - 0.5f) * MathF.PI) * 50, MathF.Sin((-6f / 30 - 0.5f) * MathF.PI) * 50, -50, MathF.Sin((6f / 30 - 0.5f) * MathF.PI) * 50, MathF.Sin((12f / 30 - 0.5f) * MathF.PI) * 50];
        // The shift is sin((x / width - 0.5) * pi) * amount. The middle character has x = 0, so it
        // gets sin(-pi / 2) * 50 = -50, and the outer ones sink less.
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], layout.Glyphs[i].BottomLeft.Y, 3);
        // A quad without width at x = 15 is centred exactly on the right edge, where the sine is
        // that of 0 and nothing may move.
        var edge = new List<GlyphQuad> { new() { Visible = true, BottomLeft = new Vec2(15, 0), TopRight = new Vec2(15, 10) } };
        CurvedTextLabel.Bend(edge, 30, 50);
        Assert.Equal(0f, edge[0].BottomLeft.Y, 4);
        // No step follows, so the new amount has to take effect the next time the glyphs are read.
        curve.CurvatureAmount = 0;
        Assert.All(layout.Glyphs, g => Assert.Equal(0f, g.BottomLeft.Y, 4));
        var flat = new List<GlyphQuad>(layout.Glyphs);
        // Dividing by a width of 0 would turn every height into NaN, which Bend has to prevent.
        CurvedTextLabel.Bend(flat, 0, 50);
        Assert.All(flat, g => Assert.False(float.IsNaN(g.BottomLeft.Y)));
    }

    /// <summary>
    /// The arch is 0 at both ends and 1 in the middle, so a height of 6 is reached at t = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 0f)]
    public void The_arch_curve_lifts_the_middle_by_six(float t, float rise) =>
        Assert.Equal(rise, KeyCurve.Arch().Evaluate(t) * 6f, 4);

    [Fact]
    public void The_arch_lifts_the_middle_character_most_and_a_layout_without_width_counts_as_its_middle()
    {
        var rt = Screen(1920, 1080);
        var layout = Label(rt, "abcde", 30);
        // Rise works on the glyphs already in the layout, so they must be laid out first.
        layout.Layout();
        CentralTextRise.Rise(layout, KeyCurve.Arch(), 6);
        Assert.Equal(6f, layout.Glyphs[2].BottomLeft.Y, 3);
        Assert.True(layout.Glyphs[0].BottomLeft.Y < 3f);
        var single = Label(rt, "x", 30);
        single.Layout();
        var g = single.Glyphs[0];
        // All four corners are moved onto one point, which leaves the text no width to measure a
        // position against. The character then counts as standing in the middle and gets the full
        // 6.
        g.TopRight = g.BottomLeft;
        g.BottomRight = g.BottomLeft;
        g.TopLeft = g.BottomLeft;
        single.Glyphs[0] = g;
        CentralTextRise.Rise(single, KeyCurve.Arch(), 6);
        Assert.Equal(6f, single.Glyphs[0].BottomLeft.Y, 3);
    }

    [Fact]
    public void A_slant_moves_a_vertex_at_height_ten_right_by_five_and_mirrors_the_label()
    {
        var rt = Screen(1920, 1080);
        var layout = Label(rt, "a", 30);
        layout.SceneObject.Add(new SkewedTextLabel { verticalOffset = 2 });
        rt.Step();
        var g = layout.Glyphs[0];
        // The shift is half the height before the offset: 10 gives 5, so the top left corner goes
        // from -15 to -10. The vertical offset of 2 then lifts 10 to 12, and the bottom corner at
        // height 0 moves up without moving sideways.
        Assert.Equal(new Vec2(-15 + 5, 12), g.TopLeft);
        Assert.Equal(new Vec2(-15, 2), g.BottomLeft);
        Assert.Equal(-1f, layout.ScaleX);
    }

    [Fact]
    public void An_empty_text_of_size_36_gives_a_46_square_and_each_visible_character_a_collider_path()
    {
        var rt = Screen(1920, 1080);
        var layout = Label(rt, "", 30);
        layout.Label!.FontSize = 36;
        var collider = layout.SceneObject.AddComponent<PolygonCollider>();
        layout.SceneObject.AddComponent<TextResizer>();
        rt.Step();
        // An empty text has no extent of its own, yet the rectangle gets 36 + 10 = 46 on both
        // sides and so does not collapse.
        Assert.Equal(new Vec2(46, 46), layout.Label.Rect!.Size);
        Assert.Equal(0, collider.PathCount);
        layout.Label.Text = "a b";
        rt.Step();
        // The blank between the letters is not visible and gets no path; path 1 belongs to "b" and
        // has its four corners.
        Assert.Equal(2, collider.PathCount);
        Assert.Equal(4, collider.GetPath(1).Count);
    }

    [Fact]
    public void Followers_copy_x_and_width_and_the_fitter_warns_every_frame_while_a_reference_is_missing()
    {
        var rt = Screen(1920, 1080);
        var leader = rt.CreateObject("Leader").AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(40, 5), new Vec2(10, 10));
        var follower = rt.CreateObject("Follower").AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(0, 70), new Vec2(10, 10));
        rt.CreateObject("Sync").Add(new SyncRectTransformX { leadingRectTransform = leader, followingRectTransform = follower });
        var box = rt.CreateObject("Box");
        var rect = box.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(30, 20));
        var collider = box.AddComponent<BoxCollider>();
        box.Add(new RectColliderFitter { targetRectTransform = rect, targetCollider = collider });
        // Both references of this fitter are left unset, so it writes its warning in each of the
        // two steps below.
        rt.CreateObject("Broken").AddComponent<RectColliderFitter>();
        rt.Step();
        rt.Step();
        // x comes from the leader and y stays the follower's own.
        Assert.Equal(new Vec2(40, 70), follower.Position);
        Assert.Equal(new Vec2(30, 20), collider.Size);
        // The centre is half of 30 by 20.
        Assert.Equal(new Vec2(15, 10), collider.Center);
        Assert.Equal(2, rt.Log.Lines.Count(l => l.Text == RectColliderFitter.MissingLine));
    }

    [Fact]
    public void A_frozen_z_stays_where_it_stood_at_the_start_while_x_and_y_move()
    {
        var rt = Screen(1280, 720);
        var parent = rt.CreateObject("Parent").AddComponent<Placement>();
        parent.LocalPosition = new Vec3(0, 0, 2);
        var obj = rt.CreateObject("Frozen", parent.SceneObject);
        var placement = obj.AddComponent<Placement>();
        placement.LocalPosition = new Vec3(1, 1, 3);
        var freeze = obj.AddComponent<FreezeZPosition>();
        rt.Step();
        // The frozen value is the world position, the parent's 2 plus the object's own 3.
        Assert.Equal(5f, freeze.fixedZPosition);
        placement.Position = new Vec3(7, 8, -10);
        // Both the object and its parent move in z, so holding 5 means that the local z has to be
        // worked out against the moved parent.
        parent.LocalPosition = new Vec3(0, 0, 4);
        rt.Step();
        Assert.Equal(new Vec3(7, 8, 5), placement.Position);
    }

    [Fact]
    public void A_clip_counts_rows_from_the_bottom_and_reads_transparent_outside_the_picture()
    {
        var source = new Picture(2, 3);
        // Red is ten times the row counted from the top, so each pixel tells which row it came
        // from.
        for (var y = 0; y < 3; y++) source.SetPixel(0, y, new Rgba((byte)(10 * y), 0, 0));
        // Rows from the bottom: row 0 is the picture's last row (red 20), row 1 its middle one (red 10).
        var clip = SpriteClipper.ClipTexture(source, new Rect(0.7f, 0.2f, 1.9f, 2.5f));
        // Fractions are cut off: x and y become 0, the width 1 and the height 2.
        Assert.Equal((1, 2), (clip.Width, clip.Height));
        Assert.Equal(new Rgba(20, 0, 0), clip.GetPixel(0, 1));
        Assert.Equal(new Rgba(10, 0, 0), clip.GetPixel(0, 0));
        // This area starts at column 1 and the third row from the bottom and reaches past the
        // picture on the right and at the top. Its lower left pixel alone lies inside, and that is
        // the source's pixel (1, 0).
        var outside = SpriteClipper.ClipTexture(source, new Rect(1, 2, 3, 3));
        Assert.Equal(Rgba.Transparent, outside.GetPixel(2, 0));
        Assert.Equal(source.GetPixel(1, 0), outside.GetPixel(0, 2));
    }

    [Fact]
    public void The_cursor_goes_to_the_platform_with_its_tip_as_the_click_point()
    {
        var rt = Screen(1920, 1080);
        (int x, int y)? given = null;
        // The recorder must be in place before the setter is added, because the cursor is handed
        // over without any step.
        ShellPlatform.Of(rt).SetCursor = (_, x, y) => given = (x, y);
        var setter = rt.CreateObject("Cursor").Add(new CursorSetter { customCursor = new Picture(32, 32) });
        var (hx, hy) = setter.ClickPoint();
        Assert.Equal(0.8823268f, hx, 6);
        Assert.Equal(0.0759277f, hy, 6);
        // The click point is a fraction of the picture: 32 times 0.882 is about 28.2 and 32 times
        // 0.076 about 2.4, cut to whole pixels.
        Assert.Equal((28, 2), given);
        rt.CreateObject("NoCursor").AddComponent<CursorSetter>();
        Assert.Equal(CursorSetter.NoPictureLine, Assert.Single(rt.Log.Lines, l => l.Level == LogLevel.Error).Text);
    }
}

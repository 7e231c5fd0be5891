using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests;

public class RenderModelAdditionsTests
{
    [Theory]
    // picture, drawn size, level
    [InlineData(120, 90, 120f, 90f, 0)]
    [InlineData(120, 90, 96f, 72f, 0)]    // 0.8: itself
    [InlineData(120, 90, 88f, 66f, 1)]    // below 3/4: the half
    [InlineData(120, 90, 32f, 24f, 2)]    // a row flag: 30×22 is nearest
    [InlineData(120, 90, 48f, 36f, 1)]
    [InlineData(120, 90, 240f, 180f, 0)]
    [InlineData(4, 4, 0.5f, 0.5f, 2)]     // never below 1×1
    public void A_picture_drawn_below_three_quarters_of_its_size_uses_the_nearest_halving(int w, int h, float dw, float dh, int level) =>
        Assert.Equal(level, MipChain.LevelFor(w, h, dw, dh));

    [Fact]
    public void A_halved_picture_averages_colours_by_alpha_and_folds_an_odd_edge_in()
    {
        var p = new Picture(3, 2);
        p.SetPixel(0, 0, new Rgba(255, 0, 0, 255));
        p.SetPixel(1, 0, new Rgba(0, 0, 255, 255));
        p.SetPixel(0, 1, new Rgba(0, 255, 0, 0)); // transparent: its colour does not count
        p.SetPixel(1, 1, new Rgba(255, 0, 0, 255));
        p.SetPixel(2, 0, new Rgba(255, 255, 255, 255));
        p.SetPixel(2, 1, new Rgba(255, 255, 255, 255));
        var half = MipChain.Half(p);
        Assert.Equal((1, 1), (half.Width, half.Height));
        // Six pixels, five opaque: red twice, blue once, white twice.
        Assert.Equal(new Rgba(204, 102, 153, 213), half.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(-1f, 3f, 0f, 1f)]
    [InlineData(float.NaN, float.PositiveInfinity, 1f, 1f)]
    [InlineData(0.01f, 0f, 0.01f, 0.05f)]
    public void World_light_and_render_scale_stay_in_range_and_bad_values_mean_as_drawn(float light, float scale, float keptLight, float keptScale)
    {
        var model = new RenderModel { WorldLight = light, WorldRenderScale = scale };
        Assert.Equal((keptLight, keptScale), (model.WorldLight, model.WorldRenderScale));
    }

    [Theory]
    // unwatched, a picture asked for, items expected
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_unwatched_run_collects_nothing_unless_a_picture_is_asked_for(bool unwatched, bool capture, bool collected)
    {
        var rt = TestRuntime.New();
        rt.Render.Unwatched = unwatched;
        rt.CreateObject("Dot").Add(new Dot());
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        var panel = rt.CreateObject("Panel", canvas.SceneObject);
        panel.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(10, 10), new Vec2(100, 40));
        panel.AddComponent<UiImage>().Picture = Dot.Pixel;
        rt.Step();
        if (capture) rt.Render.RequestCapture(64, 36, _ => { });
        var frame = rt.Time.FrameCount;
        rt.CreateObject("Frames").Add(new Probe { OnFrameAction = p => frame = p.Runtime.Time.FrameCount });
        rt.Step();

        var items = rt.Render.Queue.Items.ToArray();
        Assert.Equal(collected, items.Any(i => i.Space == RenderSpace.World)); // the drawables
        Assert.Equal(collected, items.Any(i => i.Space == RenderSpace.Screen)); // the interface
        Assert.Equal(rt.Time.FrameCount, frame); // the frame's own work ran either way
    }

    /// <summary>A world drawable that adds one picture every frame.</summary>
    private sealed class Dot : Component, IDrawable
    {
        public static readonly Picture Pixel = new(1, 1);
        public void Draw(RenderQueue queue) => queue.AddPicture(Pixel, Vec2.Zero, new Vec2(1, 1), new Rgba(255, 255, 255, 255), RenderSpace.World);
    }

    [Fact]
    public void A_quit_request_ends_a_headless_run_after_that_frame()
    {
        var rt = TestRuntime.New();
        rt.CreateObject("Quitter").Add(new Probe { OnFrameAction = p => { if (p.Runtime.Time.FrameCount == 5) p.Runtime.RequestQuit(); } });
        new HeadlessHost(rt).RunFrames(100);
        Assert.Equal((5L, true), (rt.Time.FrameCount, rt.QuitRequested));
    }
}

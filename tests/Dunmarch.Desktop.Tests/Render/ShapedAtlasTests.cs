/*
 * Draws Devanagari runs through ShapedRunRenderer and checks what it reports and what lands on a
 * render target once its atlas has filled and started again. Each test passes one closure to
 * OffscreenDevice.Run, which builds the shaper, target and batch on the device's thread and hands
 * back plain data, so the assertions run on the test's own thread. The two pixel tests draw the
 * same word with two shapers, one of which also draws the filling runs, and expect equal images.
 */
using Dunmarch.Desktop.Tests.Render;
using Dunmarch.Desktop.Text;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests;

/// <summary>The shaped-run atlas fills up with large Devanagari labels at many sizes and starts again, in the middle of a run too.</summary>
public sealed class ShapedAtlasTests
{
    private const string LongRun = "मध्य प्रदेश महाराष्ट्र उत्तराखण्ड";

    /// <summary>
    /// Builds a new renderer from the font bytes on each call, so what one shaper has drawn does
    /// not carry over to the next. The caller disposes it.
    /// </summary>
    private static ShapedRunRenderer Shaper() => new(File.ReadAllBytes(Path.Combine(DataFolder.Fonts(), FontLibrary.DevanagariFile)));

    /// <summary>Sizes 100–300 of a long run: the atlas fills several times, part-way through a run too.</summary>
    private static IEnumerable<int> FillingSizes() => Enumerable.Range(0, 11).Select(i => 100 + i * 20);

    [Fact]
    public void A_run_that_fills_the_atlas_is_drawn_whole_from_the_fresh_atlas()
    {
        var drawn = OffscreenDevice.Run(device =>
        {
            using var shaper = Shaper();
            using var target = new RenderTarget2D(device, 64, 64);
            using var batch = new SpriteBatch(device);
            // The callback ends the open batch and begins another, which sends the sprites
            // collected so far to the target. It needs a batch that has begun, so Begin comes
            // before Start and Draw in every use here.
            var sprites = new SpriteQueue(batch, () => { batch.End(); batch.Begin(); });
            device.SetRenderTarget(target);
            var widths = new List<float>();
            foreach (var size in FillingSizes())
            {
                batch.Begin();
                sprites.Start(merge: false, margin: 0f);
                widths.Add(shaper.Draw(sprites, LongRun, new Vector2(0, 0), size, Color.White));
                batch.End();
            }
            device.SetRenderTarget(null);
            return widths;
        });
        // The sizes run 100, 120, up to 300, which makes eleven widths. A run for which Draw
        // reports no advance would show as a zero.
        Assert.Equal(11, drawn.Count);
        Assert.All(drawn, w => Assert.True(w > 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Glyphs_drawn_before_the_atlas_starts_again_in_the_same_batch_keep_their_pixels(bool merged)
    {
        var (alone, followed, restarts) = OffscreenDevice.Run(device =>
        {
            using var target = new RenderTarget2D(device, 160, 160);
            using var batch = new SpriteBatch(device);
            var sprites = new SpriteQueue(batch, () => { batch.End(); batch.Begin(); });
            // The same glyphs, in a batch of their own and then followed in that batch by runs that fill
            // the atlas (drawn off the target): they must look the same.
            Color[] Draw(ShapedRunRenderer shaper, bool fill)
            {
                device.SetRenderTarget(target);
                device.Clear(Color.Black);
                batch.Begin();
                sprites.Start(merged, margin: 0f);
                shaper.Draw(sprites, "क्षत्रिय", new Vector2(4, 4), 100, Color.White);
                // At (1000, 1000) these runs lie outside the 160 by 160 target, so they use up the
                // atlas without touching the pixels under comparison. They share the batch with
                // the word drawn just before.
                if (fill)
                    foreach (var size in FillingSizes()) shaper.Draw(sprites, LongRun, new Vector2(1000, 1000), size, Color.White);
                // Sprites still held by the queue must reach the batch while it is open, so Flush
                // comes before End.
                sprites.Flush();
                batch.End();
                device.SetRenderTarget(null);
                var pixels = new Color[160 * 160];
                target.GetData(pixels);
                return pixels;
            }
            using var first = Shaper();
            using var second = Shaper();
            // Tuple elements are evaluated left to right, so Restarts is read after the second
            // shaper has drawn its filling runs.
            return (Draw(first, fill: false), Draw(second, fill: true), second.Restarts);
        });
        // Without a restart the two images would be equal for no interesting reason, and without a
        // bright pixel two black images would pass as well.
        Assert.True(restarts > 0);
        Assert.Contains(alone, p => p.R > 128);
        Assert.Equal(alone, followed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_run_drawn_after_the_atlas_started_again_looks_as_from_a_fresh_atlas(float scale)
    {
        var (fresh, afterRestart, restarts) = OffscreenDevice.Run(device =>
        {
            using var target = new RenderTarget2D(device, 160, 160);
            using var batch = new SpriteBatch(device);
            var sprites = new SpriteQueue(batch, () => { batch.End(); batch.Begin(); });
            void Frame(Action draw)
            {
                batch.Begin();
                sprites.Start(merge: false, margin: 0f);
                draw();
                sprites.Flush();
                batch.End();
            }
            // Drawn scaled, the run samples the atlas just past its glyphs' edges: what lay there
            // before the atlas started again must not show.
            Color[] Draw(ShapedRunRenderer shaper)
            {
                device.SetRenderTarget(target);
                device.Clear(Color.Black);
                Frame(() => shaper.Draw(sprites, "क्षत्रिय", new Vector2(4, 4), 40, Color.White, scale: scale));
                device.SetRenderTarget(null);
                var pixels = new Color[160 * 160];
                target.GetData(pixels);
                return pixels;
            }
            using var first = Shaper();
            using var second = Shaper();
            // Each filling size gets a complete batch of its own, so the restarts are over before
            // the compared word is drawn. The test above covers a restart within the same batch.
            foreach (var size in FillingSizes()) Frame(() => second.Draw(sprites, LongRun, new Vector2(1000, 1000), size, Color.White));
            return (Draw(first), Draw(second), second.Restarts);
        });
        Assert.True(restarts > 0);
        Assert.Contains(fresh, p => p.R > 128);
        Assert.Equal(fresh, afterRestart);
    }
}

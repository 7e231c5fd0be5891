/*
 * Draws the alphabet at 19 sizes through one TextRenderer so that its font library's atlas chain
 * outgrows the bound, calling BoundAtlases after each frame. A word is then drawn with that used
 * renderer and with one on a newly loaded library, and the two images must match pixel for pixel.
 * Page counts are read from fonts.Chain, which fills as the renderer draws.
 */
using Dunmarch.Desktop.Tests.Render;
using Dunmarch.Desktop.Text;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests;

/// <summary>Text at ever new sizes fills glyph atlas pages; between frames a chain over its bound starts again and still draws the same.</summary>
public sealed class GlyphAtlasBoundTests
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [Fact]
    public void A_chain_that_filled_more_pages_than_its_bound_starts_again_between_frames_and_draws_the_same()
    {
        var (most, after, fresh, drawnAfter) = OffscreenDevice.Run(device =>
        {
            using var target = new RenderTarget2D(device, 200, 60);
            using var batch = new SpriteBatch(device);
            var sprites = new SpriteQueue(batch, () => { batch.End(); batch.Begin(); });
            Color[] Frame(TextRenderer text, string line, float size, Vector2 at)
            {
                device.SetRenderTarget(target);
                device.Clear(Color.Black);
                batch.Begin();
                sprites.Start(merge: false, margin: 0f);
                text.Draw(sprites, line, at, size, Color.White, TextAlign.Left);
                // The queued sprites must reach the batch before it ends, or the pixels read below
                // would lack them.
                sprites.Flush();
                batch.End();
                device.SetRenderTarget(null);
                var pixels = new Color[200 * 60];
                target.GetData(pixels);
                return pixels;
            }
            var fonts = FontLibrary.Load(DataFolder.Fonts(), new EngineLog());
            var text = new TextRenderer(fonts);
            var most = 0;
            var after = new List<int>();
            // Large glyphs at many sizes, a frame each, drawn off the target.
            for (var size = 60; size <= 240; size += 10)
            {
                // At (1000, 1000) the glyphs fall outside the 200 × 60 target, but drawing them
                // still fills atlas pages.
                Frame(text, Alphabet, size, new Vector2(1000, 1000));
                // Counted before BoundAtlases, since afterwards the chain may already have started
                // again.
                most = Math.Max(most, fonts.Chain.Atlases.Count);
                text.BoundAtlases();
                after.Add(fonts.Chain.Atlases.Count);
            }
            var drawnAfter = Frame(text, "Dunmarch", 30, new Vector2(4, 4));
            var fresh = Frame(new TextRenderer(FontLibrary.Load(DataFolder.Fonts(), new EngineLog())), "Dunmarch", 30, new Vector2(4, 4));
            return (most, after, fresh, drawnAfter);
        });
        Assert.True(most > FontLibrary.MaxAtlasPages, $"only {most} pages were filled");
        Assert.All(after, pages => Assert.True(pages <= FontLibrary.MaxAtlasPages, $"{pages} pages after the bound"));
        // Two blank images would also be equal, so a bright pixel is required to show that the
        // word was drawn.
        Assert.Contains(fresh, p => p.R > 128);
        Assert.Equal(fresh, drawnAfter);
    }
}

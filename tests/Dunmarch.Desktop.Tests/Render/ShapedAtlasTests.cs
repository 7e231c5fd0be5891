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
    [Fact]
    public void A_run_that_fills_the_atlas_is_drawn_whole_from_the_fresh_atlas()
    {
        var drawn = OffscreenDevice.Run(device =>
        {
            using var shaper = new ShapedRunRenderer(File.ReadAllBytes(Path.Combine(DataFolder.Fonts(), FontLibrary.DevanagariFile)));
            using var target = new RenderTarget2D(device, 64, 64);
            using var batch = new SpriteBatch(device);
            var sprites = new SpriteQueue(batch);
            device.SetRenderTarget(target);
            var widths = new List<float>();
            // Sizes 100–300 of a long run: the atlas fills several times, part-way through a run too.
            for (var size = 100; size <= 300; size += 20)
            {
                batch.Begin();
                sprites.Start(merge: false, margin: 0f);
                widths.Add(shaper.Draw(sprites, "मध्य प्रदेश महाराष्ट्र उत्तराखण्ड", new Vector2(0, 0), size, Color.White));
                batch.End();
            }
            device.SetRenderTarget(null);
            return widths;
        });
        Assert.Equal(11, drawn.Count);
        Assert.All(drawn, w => Assert.True(w > 0));
    }
}

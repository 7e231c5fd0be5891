/*
 * Checks that merging screen sprites by texture saves draw calls without changing the picture. The
 * first test gives SpriteMerge small written layouts and examines the order it returns. The second
 * renders rows of pictures and text twice through MonoGameRenderer, once with a shared clip and
 * once with alternating clips that keep the items in order, then compares the pixels and the
 * draw-call counts.
 */
using Dunmarch.Desktop.Text;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests.Render;

/// <summary>Screen sprites of one texture are drawn together only where nothing drawn between them overlaps them.</summary>
public sealed class SpriteMergeTests
{
    private static readonly FontLibrary Fonts = FontLibrary.Load(DataFolder.Fonts(), new EngineLog());

    /// <summary>Each case: sprites as texture letter and box x0 y0 x1 y1, and the runs (draw calls) the batch takes.</summary>
    [Theory]
    [InlineData("rows of flag and name side by side", "F 0 0 10 10; T 12 0 60 10; G 0 12 10 22; T 12 12 60 22; F 0 24 10 34; T 12 24 60 34", 3)]
    [InlineData("a text over a picture over a text", "T 0 0 20 10; F 5 0 15 10; T 0 0 20 10", 3)]
    [InlineData("a badge over one row's name, the next name apart", "T 0 0 50 10; F 40 0 50 10; T 0 20 50 30", 2)]
    [InlineData("a name touching a picture drawn before it", "F 0 0 10 10; T 10 0 30 10; F 40 0 50 10", 2)]
    [InlineData("a picture joins its run past a later run it does not touch", "T 0 0 10 10; F 20 0 30 10; T 20 0 30 10; F 0 0 10 10", 3)]
    [InlineData("a picture over a text over a picture stays after both", "T 0 0 10 10; F 20 0 30 10; T 20 0 30 10; F 20 0 30 10", 4)]
    [InlineData("one texture", "T 0 0 10 10; T 0 0 10 10; T 50 50 60 60", 1)]
    public void A_sprite_joins_its_texture_run_only_past_sprites_it_does_not_overlap(string layout, string sprites, int runs)
    {
        // A sprite such as "F 0 0 10 10" becomes five strings: the texture letter, then x0, y0, x1
        // and y1.
        var parsed = sprites.Split(';', StringSplitOptions.TrimEntries).Select(s => s.Split(' ')).ToArray();
        // Equal letters cut from the text can be separate string objects. Interning gives each
        // letter one object, so it can stand for a texture that is compared by reference, as the
        // switch count below does.
        var textures = parsed.Select(p => (object)string.Intern(p[0])).ToArray();
        var boxes = parsed.Select(p => (float.Parse(p[1]), float.Parse(p[2]), float.Parse(p[3]), float.Parse(p[4]))).ToArray();
        var order = new int[textures.Length];
        var merge = new SpriteMerge();
        merge.Order(textures, boxes, order);

        // Sorted, the order must be 0 to n-1, so no sprite is lost or drawn twice.
        Assert.Equal(Enumerable.Range(0, textures.Length), order.Order());
        var place = new int[order.Length];
        // Inverts the order: order[i] is the sprite drawn i-th, place[s] is when sprite s is
        // drawn. An order of 0, 4, 1, 3, 5, 2 gives places 0, 2, 5, 3, 1, 4.
        for (var i = 0; i < order.Length; i++) place[order[i]] = i;
        // Only overlapping pairs must keep their given order; pairs that lie apart may swap.
        for (var a = 0; a < boxes.Length; a++)
            for (var b = a + 1; b < boxes.Length; b++)
                if (Overlap(boxes[a], boxes[b])) Assert.True(place[a] < place[b], $"{layout}: sprite {b} overlaps {a} and must stay after it");
        // Counts runs independently of merge.Runs: one for the first sprite, plus one wherever the
        // texture changes. Textures T, F, T drawn in the order 0, 2, 1 give T, T, F and so 2 runs.
        var switches = 1 + Enumerable.Range(1, order.Length - 1).Count(i => !ReferenceEquals(textures[order[i]], textures[order[i - 1]]));
        Assert.Equal(runs, merge.Runs);
        Assert.Equal(runs, switches);
    }

    [Fact]
    public void An_interface_frame_of_rows_draws_the_same_pixels_in_far_fewer_draw_calls_than_texture_switches()
    {
        const int width = 200, height = 160, rows = 8;
        var (merged, inOrder, calls, switches) = OffscreenDevice.Run(device =>
        {
            using var target = new RenderTarget2D(device, width, height);
            var renderer = new MonoGameRenderer(device, Fonts);
            var flags = Enumerable.Range(0, 3).Select(i => Solid(6, 4, new Rgba((byte)(80 * i), 200, (byte)(250 - 80 * i)))).ToArray();
            var icons = Solid(8, 8, new Rgba(240, 240, 240));
            // Every item its own batch (two clips that cut nothing, taken in turn) draws in the items' order.
            var model = new RenderModel { ScreenWidth = width, ScreenHeight = height };
            Rows(model.Queue, flags, icons, rows, _ => new Rect(0, 0, width, height));
            renderer.Draw(model, target);
            var mergedPixels = Pixels(target);
            // Read before the second Draw, so both the merged and the in-order count describe this
            // first frame.
            var counts = renderer.ScreenSpriteDrawCalls;
            var alone = 0;
            // The clip height alternates between 160 and 161 from one item to the next, whatever
            // index Rows passes, so neighbours never share a clip. The extra row lies below the
            // target.
            Rows(model.Queue, flags, icons, rows, _ => new Rect(0, 0, width, height + alone++ % 2));
            renderer.Draw(model, target);
            return (mergedPixels, Pixels(target), counts.Merged, counts.InOrder);
        });

        // The fallback is -1 because 0 is a valid pixel index. At width 200, index 1234 is
        // reported as pixel (34, 6).
        var diff = Enumerable.Range(0, merged.Length).FirstOrDefault(i => merged[i] != inOrder[i], -1);
        Assert.True(diff < 0, diff < 0 ? "" : $"pixel ({diff % width}, {diff / width}) is {merged[diff]}, drawn in order {inOrder[diff]}");
        Assert.True(merged.Distinct().Count() > 4, "the frame shows the rows");
        // In order every row switches three times; merged, one run per texture (three flags, the icons,
        // at most two font atlases) and one more for the badge, which must follow the first name.
        Assert.True(switches >= 3 * rows, $"{switches} texture switches in order");
        Assert.True(calls <= 3 + 1 + 2 + 1, $"{calls} draw calls merged");
    }

    /// <summary>Rows of flag, name and icon; a badge (a flag) over the first name, and a name over the last icon.</summary>
    private static void Rows(RenderQueue queue, Picture[] flags, Picture icons, int rows, Func<int, Rect> clip)
    {
        // Both passes fill the same model's queue, so the items of the earlier pass must go first.
        queue.Clear();
        var white = new Rgba(255, 255, 255);
        for (var r = 0; r < rows; r++)
        {
            var y = 4f + r * 18f;
            queue.AddScreenPicture(flags[r % flags.Length], new Rect(4f, y, 18f, 12f), Rect.Empty, white, 1f, clip(0), 0);
            queue.AddScreenText($"Country {r}", new Vec2(26f, y - 2f), 14f, r % 2 == 0, white, TextAlign.Left, 1f, clip(1), 0);
            queue.AddScreenPicture(icons, new Rect(150f, y, 12f, 12f), new Rect(0, 0, 8, 8), white, 0.8f, clip(2), 0);
            // The badge shares its picture with row 1's flag and covers x 40 to 50, on top of the
            // name that starts at x 26. Grouping it with that picture must not move it ahead of
            // the name.
            if (r == 0) queue.AddScreenPicture(flags[1], new Rect(40f, y, 10f, 8f), Rect.Empty, white, 0.7f, clip(3), 0);
        }
        // With 8 rows this text starts at (146, 128), and the last icon spans x 150 to 162 and y
        // 130 to 142.
        queue.AddScreenText("Over", new Vec2(146f, 4f + (rows - 1) * 18f - 2f), 14f, true, new Rgba(255, 40, 40), TextAlign.Left, 1f, clip(4), 0);
    }

    private static Picture Solid(int width, int height, Rgba colour)
    {
        var picture = new Picture(width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                picture.SetPixel(x, y, x == 0 || y == 0 ? new Rgba(0, 0, 0) : colour);
        return picture;
    }

    private static Microsoft.Xna.Framework.Color[] Pixels(RenderTarget2D target)
    {
        var pixels = new Microsoft.Xna.Framework.Color[target.Width * target.Height];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>
    /// Boxes that only touch count as overlapping: 0 to 10 and 10 to 30 meet at x = 10, and such
    /// sprites must keep their order.
    /// </summary>
    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 <= b.X1 && b.X0 <= a.X1 && a.Y0 <= b.Y1 && b.Y0 <= a.Y1;
}

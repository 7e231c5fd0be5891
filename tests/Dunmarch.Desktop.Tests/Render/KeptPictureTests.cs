using System.Diagnostics;
using Dunmarch.Desktop.Text;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Tests.Render;

/// <summary>
/// The kept camera picture drawn again only where something changed gives the same pixels as a
/// picture drawn whole, on a small world of six squares with borders over a sea of fine cells
/// (large enough to be drawn by chunks), a line over all of them, a label and a wedge.
/// </summary>
public sealed class KeptPictureTests
{
    private const int Width = 160, Height = 96;
    private static readonly FontLibrary Fonts = FontLibrary.Load(DataFolder.Fonts(), new EngineLog());

    [Theory]
    // change, whole redraws, partial redraws, boxes drawn again
    [InlineData("two squares apart recoloured", 0, 1, 2)]
    [InlineData("the labelled square recoloured", 0, 1, 1)]
    [InlineData("the square outside the kept area recoloured", 0, 0, 0)]
    [InlineData("a wedge appears", 0, 1, 1)]
    [InlineData("the wedge goes", 0, 1, 1)]
    [InlineData("the wedge shrinks", 0, 1, 1)]
    [InlineData("the label's text changes", 0, 1, 1)]
    [InlineData("the camera leaves the kept area", 1, 0, 0)]
    public void Drawing_again_only_around_a_change_gives_the_pixels_of_a_whole_redraw(string change, int redraws, int partials, int boxes)
    {
        var (kept, whole, counts) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: change == "the wedge goes" || change == "the wedge shrinks");
            var renderer = new MonoGameRenderer(device, Fonts);
            renderer.Capture(scene.Model(), Width, Height);
            var before = (renderer.Redraws, renderer.PartialRedraws, renderer.PartialBoxes);
            scene.Apply(change);
            var kept = renderer.Capture(scene.Model(), Width, Height);
            var counts = (renderer.Redraws - before.Redraws, renderer.PartialRedraws - before.PartialRedraws, renderer.PartialBoxes - before.PartialBoxes);
            var whole = new MonoGameRenderer(device, Fonts).Capture(scene.Model(), Width, Height);
            return (kept, whole, counts);
        });
        Assert.Equal((redraws, partials, boxes), counts);
        AssertSamePixels(whole, kept);
    }

    [Fact]
    public void A_picture_drawn_anew_shows_the_view_at_once_and_draws_the_rest_over_the_next_frames()
    {
        const int wide = 640, high = 384;
        var (inView, wholeInView, waitingFirst, frames, tiled, whole) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: true);
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, wide, high);
            var renderer = new MonoGameRenderer(device, Fonts);
            renderer.DrawAsWindow(scene.Model(), target);
            var inView = ReadBack(target);
            var waitingFirst = renderer.KeptPicture(scene.Camera).Waiting;
            var frames = 1;
            while (renderer.KeptPicture(scene.Camera).Waiting > 0 && frames < 100)
            {
                renderer.DrawAsWindow(scene.Model(), target);
                frames++;
            }
            var fresh = new MonoGameRenderer(device, Fonts);
            var wholeInView = fresh.Capture(scene.Model(), wide, high);
            return (inView, wholeInView, waitingFirst, frames, renderer.KeptPicture(scene.Camera).Picture, fresh.KeptPicture(scene.Camera).Picture);
        });
        AssertSamePixels(wholeInView, inView);
        // The kept area is twice the view each way, with its extra pixel: 1281 × 769 pixels, 6 × 4
        // tiles; the view (pixels 320–960 by 192–576) reaches into 3 × 3 of them.
        Assert.Equal(24 - 9, waitingFirst);
        Assert.InRange(frames, 3, 10);
        AssertSamePixels(whole, tiled);
    }

    [Theory]
    // what the camera does: a zoom twice as close, then stays or leaves what the copy shows in the
    // second frame; or a pan past the kept area's margin, where the copy at the same scale shows just
    // what the new picture does while the tiles under it still wait; frames that show the copy
    [InlineData("zoom", 4, 403, 364)]
    [InlineData("zoom, then leave", 1, 403, 364)]
    [InlineData("pan", 0, 0, 0)]
    public void A_picture_started_anew_that_the_old_one_mostly_covers_shows_the_old_one_until_the_new_tiles_in_view_are_drawn(string move, int heldFrames, int x, int y)
    {
        const int side = 768;
        var (before, frames, whole) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: true);
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, side, side);
            var renderer = new MonoGameRenderer(device, Fonts);
            renderer.DrawAsWindow(scene.Model(), target);
            for (var i = 0; i < 40 && renderer.KeptPicture(scene.Camera).Waiting > 0; i++) renderer.DrawAsWindow(scene.Model(), target);
            var before = ReadBack(target);
            // Twice as close: the new kept area is 7 × 7 tiles, 4 × 4 of them in view. The pan: the view
            // (60 units wide) moves 40 units, past the kept area's margin of 30.
            if (move == "pan") scene.Camera.Center = new Vec2(40f, 0f);
            else scene.Camera.HalfHeight = 15f;
            var frames = new List<Picture>();
            for (var i = 0; i < 5; i++)
            {
                if (move == "zoom, then leave" && i == 1) scene.Camera.Center = new Vec2(5f, 0f);
                renderer.DrawAsWindow(scene.Model(), target);
                frames.Add(ReadBack(target));
            }
            var whole = new MonoGameRenderer(device, Fonts).Capture(scene.Model(), side, side);
            return (before, frames, whole);
        });
        // The copy is the old picture moved with the camera: after the zoom twice as large about the
        // view's centre (the middle of a sea cell 0.75 map units from it lands twice as far out).
        if (move != "pan") Assert.Equal(before.GetPixel(393, 374), frames[0].GetPixel(x, y));
        if (heldFrames > 0) Assert.False(SamePixels(whole, frames[0]), "the first frame after the move shows the copy, not only the new picture");
        for (var i = 1; i < heldFrames; i++) Assert.True(SamePixels(frames[0], frames[i]), $"frame {i} shows the copy as the first did");
        for (var i = heldFrames; i < frames.Count; i++) AssertSamePixels(whole, frames[i]);
    }

    [Theory]
    // what the camera does, whether every frame starts with no time left; a window frame draws no
    // tile in the frame that makes the copy, four tiles in view while the copy holds the view (one
    // when the frame has no time left), seven around the view after it. Zooming out three times as
    // far leaves the old picture under half the view: its tiles come first, the clear colour shows
    // there until they do.
    [InlineData("zoom out three times as far", 90f, 0f, false)]
    [InlineData("zoom out twice as far", 60f, 0f, false)]
    [InlineData("zoom out past the kept area", 64f, 3f, false)]
    [InlineData("zoom out twice as far", 60f, 0f, true)]
    [InlineData("zoom out past the kept area", 64f, 3f, true)]
    public void A_zoom_out_to_rest_draws_a_few_tiles_a_frame_and_ends_with_the_picture_of_a_whole_redraw(string move, float halfHeight, float centreX, bool noTimeLeft)
    {
        const int side = 768;
        var (drawnPerFrame, heldPerFrame, holding, shown, wholeShown, kept, wholeKept) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: true);
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, side, side);
            var renderer = new MonoGameRenderer(device, Fonts);
            for (var i = 0; i < 40 && (i == 0 || renderer.KeptPicture(scene.Camera).Waiting > 0); i++) renderer.DrawAsWindow(scene.Model(), target);
            scene.Camera.HalfHeight = halfHeight;
            scene.Camera.Center = new Vec2(centreX, 0f);
            // A frame with no time left started a second ago (its game step took it all).
            long? FrameStart() => noTimeLeft ? Stopwatch.GetTimestamp() - Stopwatch.Frequency : null;
            var drawnPerFrame = new List<int>();
            var heldPerFrame = new List<int>();
            var holding = new List<bool>();
            renderer.DrawAsWindow(scene.Model(), target, FrameStart());
            var (first, waiting) = renderer.KeptPicture(scene.Camera);
            // The picture has one pixel more each way than its area (see the renderer), in tiles of 256.
            drawnPerFrame.Add((first.Width + 256) / 256 * ((first.Height + 256) / 256) - waiting);
            heldPerFrame.Add(renderer.HeldTilesDrawn);
            holding.Add(!SamePixels(ReadBack(target), new MonoGameRenderer(device, Fonts).Capture(scene.Model(), side, side)));
            for (var i = 0; i < 40 && waiting > 0; i++)
            {
                var held = renderer.HeldTilesDrawn;
                renderer.DrawAsWindow(scene.Model(), target, FrameStart());
                var now = renderer.KeptPicture(scene.Camera).Waiting;
                drawnPerFrame.Add(waiting - now);
                heldPerFrame.Add(renderer.HeldTilesDrawn - held);
                waiting = now;
            }
            var fresh = new MonoGameRenderer(device, Fonts);
            var wholeShown = fresh.Capture(scene.Model(), side, side);
            return (drawnPerFrame, heldPerFrame, holding, ReadBack(target), wholeShown, renderer.KeptPicture(scene.Camera).Picture, fresh.KeptPicture(scene.Camera).Picture);
        });
        Assert.True(holding[0], $"{move}: the first frame shows the old picture scaled while the new one's tiles are drawn");
        Assert.Equal(0, drawnPerFrame[0]);
        Assert.All(drawnPerFrame.Skip(1).Take(2), drawn => Assert.InRange(drawn, 1, 4));
        Assert.All(drawnPerFrame, drawn => Assert.InRange(drawn, 0, 7));
        Assert.True(drawnPerFrame.Count > 2, $"{move}: the picture is drawn over several frames");
        // The held frames come first, then none: with no time left each draws one tile of the view.
        var heldFrames = heldPerFrame.Skip(1).TakeWhile(held => held > 0).Count();
        Assert.All(heldPerFrame.Skip(1 + heldFrames), held => Assert.Equal(0, held));
        if (noTimeLeft) Assert.All(heldPerFrame.Skip(1).Take(heldFrames), held => Assert.Equal(1, held));
        else Assert.Contains(heldPerFrame, held => held > 1);
        Assert.True(heldFrames > 1, $"{move}: the copy holds the view over several frames");
        AssertSamePixels(wholeShown, shown);
        AssertSamePixels(wholeKept, kept);
    }

    [Theory]
    // the change, whether every frame starts with no time left, frames that draw again or leave a part
    // of it: one row of the sea across the kept picture (19 pixels high) in columns of 256, at least one
    // a frame; two squares far apart in a pass each, with no time left none and one a frame by turns
    [InlineData("a row of the sea recoloured", false, 1)]
    [InlineData("a row of the sea recoloured", true, 4)]
    [InlineData("two squares apart recoloured", false, 1)]
    [InlineData("two squares apart recoloured", true, 4)]
    public void A_change_is_drawn_a_pass_or_column_at_a_time_while_the_frame_has_time_and_ends_as_a_whole_redraw(string change, bool noTimeLeft, int framesDrawing)
    {
        const int side = 768;
        var (drawing, shown, whole) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: false);
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, side, side);
            var renderer = new MonoGameRenderer(device, Fonts);
            for (var i = 0; i < 40 && (i == 0 || renderer.KeptPicture(scene.Camera).Waiting > 0); i++) renderer.DrawAsWindow(scene.Model(), target);
            scene.Apply(change);
            var drawing = 0;
            for (var i = 0; i < 10; i++)
            {
                var partials = renderer.PartialRedraws;
                renderer.DrawAsWindow(scene.Model(), target, noTimeLeft ? Stopwatch.GetTimestamp() - Stopwatch.Frequency : null);
                if (renderer.PartialRedraws > partials) drawing++;
            }
            return (drawing, ReadBack(target), new MonoGameRenderer(device, Fonts).Capture(scene.Model(), side, side));
        });
        Assert.Equal(framesDrawing, drawing);
        AssertSamePixels(whole, shown);
    }

    [Fact]
    public void A_covered_cameras_picture_is_drawn_two_tiles_a_frame_and_the_view_at_once_when_it_is_uncovered()
    {
        const int wide = 640, high = 384;
        var (waiting, shown, whole) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: true);
            scene.Camera.Covered = true;
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, wide, high);
            var renderer = new MonoGameRenderer(device, Fonts);
            var waiting = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                renderer.DrawAsWindow(scene.Model(), target);
                waiting.Add(renderer.KeptPicture(scene.Camera).Waiting);
            }
            scene.Camera.Covered = false;
            renderer.DrawAsWindow(scene.Model(), target);
            var whole = new MonoGameRenderer(device, Fonts).Capture(scene.Model(), wide, high);
            return (waiting, ReadBack(target), whole);
        });
        // 24 tiles (see above), the two nearest the view's centre a frame.
        Assert.Equal([22, 20, 18], waiting);
        AssertSamePixels(whole, shown);
    }

    [Fact]
    public void A_covered_frame_that_has_spent_its_share_leaves_the_tiles_and_the_texts_ahead_to_the_next()
    {
        var frames = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: true);
            scene.Camera.Covered = true;
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, 640, 384);
            var renderer = new MonoGameRenderer(device, Fonts);
            var frames = new List<(int Waiting, int TextsMade)>();
            // A frame whose step took a second, then one just begun.
            foreach (var stepSeconds in new[] { 1, 0 })
            {
                var model = scene.Model();
                model.Queue.AddTextsAhead(["Ab", "Cd"], 9f, 26f);
                renderer.DrawAsWindow(model, target, System.Diagnostics.Stopwatch.GetTimestamp() - stepSeconds * System.Diagnostics.Stopwatch.Frequency);
                frames.Add((renderer.KeptPicture(scene.Camera).Waiting, renderer.TextsMadeAhead));
            }
            return frames;
        });
        Assert.Equal([(24, 0), (22, 2)], frames);
    }

    [Fact]
    public void A_covered_cameras_meshes_go_up_one_a_frame_without_time_and_its_tiles_wait_for_all_of_them()
    {
        const int wide = 640, high = 384;
        var (frames, shown, whole) = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: true);
            scene.Camera.Covered = true;
            using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(device, wide, high);
            var renderer = new MonoGameRenderer(device, Fonts);
            var frames = new List<(int Uploads, int Waiting)>();
            // Five frames whose step took a second, then one just begun.
            foreach (var stepSeconds in new[] { 1, 1, 1, 1, 1, 0 })
            {
                renderer.DrawAsWindow(scene.Model(), target, Stopwatch.GetTimestamp() - stepSeconds * Stopwatch.Frequency);
                frames.Add((renderer.FirstUploads, renderer.KeptPicture(scene.Camera).Waiting));
            }
            scene.Camera.Covered = false;
            renderer.DrawAsWindow(scene.Model(), target);
            return (frames, ReadBack(target), new MonoGameRenderer(device, Fonts).Capture(scene.Model(), wide, high));
        });
        // Four meshes (sea, squares, borders, wedge): one a frame; no tile before all are up and the frame has time.
        Assert.Equal([(1, 24), (2, 24), (3, 24), (4, 24), (4, 24), (4, 22)], frames);
        AssertSamePixels(whole, shown);
    }

    [Fact]
    public void Meshes_asked_to_be_uploaded_ahead_go_up_one_a_frame_and_again_once_changed()
    {
        var states = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: false);
            var first = new SquaresScene(wedge: false).Fill;
            var second = new SquaresScene(wedge: false).Fill;
            var renderer = new MonoGameRenderer(device, Fonts);
            var states = new List<(bool, bool)>();
            void Frame()
            {
                var model = scene.Model();
                model.Queue.AddUploadAhead(first);
                model.Queue.AddUploadAhead(second);
                renderer.Capture(model, Width, Height);
                states.Add((renderer.OnCard(first), renderer.OnCard(second)));
            }
            Frame();
            Frame();
            first.MarkChanged(0, 4);
            Frame();
            return states;
        });
        Assert.Equal([(true, false), (true, true), (true, true)], states);
    }

    [Fact]
    public void Texts_asked_for_ahead_are_made_once_each_and_again_when_a_new_list_comes_and_under_the_cover_at_once()
    {
        var made = OffscreenDevice.Run(device =>
        {
            var scene = new SquaresScene(wedge: false);
            var renderer = new MonoGameRenderer(device, Fonts);
            var made = new List<int>();
            string[] first = ["Ab", "Cd", "नमस्ते"], second = ["Ab", "Ef"], third = ["Gh", "Ij", "Kl"];
            foreach (var texts in new[] { first, first, first, first, second, second, second, second, third })
            {
                // Under the loading cover a frame has time for a whole short list.
                scene.Camera.Covered = texts == third;
                var model = scene.Model();
                model.Queue.AddTextsAhead(texts, 9f, 26f);
                renderer.Capture(model, Width, Height);
                made.Add(renderer.TextsMadeAhead);
            }
            return made;
        });
        // At least one text a frame while any waits; each list's texts once.
        Assert.InRange(made[0], 1, 3);
        Assert.Equal(3, made[3]);
        Assert.InRange(made[4], 4, 5);
        Assert.Equal(5, made[7]);
        Assert.Equal(8, made[8]);
    }

    private static bool SamePixels(Picture a, Picture b) => a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    private static Picture ReadBack(Microsoft.Xna.Framework.Graphics.RenderTarget2D target)
    {
        var pixels = new Microsoft.Xna.Framework.Color[target.Width * target.Height];
        target.GetData(pixels);
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++) (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (pixels[i].R, pixels[i].G, pixels[i].B, (byte)255);
        return new Picture(target.Width, target.Height, bytes);
    }

    [Theory]
    // vertex ranges marked (first, count), the uploads expected as [first, end)
    [InlineData(new[] { 8, 4 }, new[] { 8, 12 })]
    [InlineData(new[] { 4, 4, 16, 4 }, new[] { 4, 8, 16, 20 })]
    [InlineData(new[] { 4, 4, 8, 4 }, new[] { 4, 12 })]
    public void A_recolour_uploads_only_the_vertex_ranges_marked(int[] marked, int[] uploaded)
    {
        var uploads = OffscreenDevice.Run(device =>
        {
            var mesh = new SquaresScene(wedge: false).Fill;
            var gpu = new MonoGameRenderer.GpuMesh();
            gpu.Sync(device, mesh);
            for (var i = 0; i < marked.Length; i += 2)
            {
                Array.Fill(mesh.Colors, new Rgba(9, 9, 9), marked[i], marked[i + 1]);
                mesh.MarkChanged(marked[i], marked[i + 1]);
            }
            gpu.Sync(device, mesh);
            return gpu.LastUploads.OrderBy(u => u.First).SelectMany(u => new[] { u.First, u.End }).ToArray();
        });
        Assert.Equal(uploaded, uploads);
    }

    private static void AssertSamePixels(Picture expected, Picture actual)
    {
        for (var y = 0; y < expected.Height; y++)
            for (var x = 0; x < expected.Width; x++)
                if (expected.GetPixel(x, y) != actual.GetPixel(x, y))
                    Assert.Fail($"pixel ({x}, {y}) is {actual.GetPixel(x, y)}, drawn whole it is {expected.GetPixel(x, y)}");
    }

    /// <summary>Seven squares, each one sector of a fill mesh, six of them in view with their borders as lines.</summary>
    private sealed class SquaresScene
    {
        private const float Side = 12f;
        public readonly Mesh2D Fill;
        private readonly Mesh2D _borders;
        private readonly Mesh2D _sea = Sea(80, 60, new Vec2(-60f, -45f), 1.5f);
        private readonly Camera2D _camera = new() { HalfHeight = 30f, ClearColor = new Rgba(10, 20, 40) };
        public Camera2D Camera => _camera;
        private readonly RenderModel _model = new() { ScreenWidth = Width, ScreenHeight = Height };
        private readonly Vec2[] _line = { new(-30f, -25f), new(2f, 8f), new(30f, 25f) };
        private Mesh2D? _wedge;
        private int _wedgeIndices;
        private string _label = "Ab";

        public SquaresScene(bool wedge)
        {
            var positions = new List<Vec2>();
            var fill = new List<int>();
            var borders = new List<int>();
            for (var s = 0; s < 7; s++)
            {
                var corner = Corner(s);
                var v = positions.Count;
                positions.AddRange(new[] { corner, corner + new Vec2(Side, 0f), corner + new Vec2(Side, Side), corner + new Vec2(0f, Side) });
                fill.AddRange(new[] { v, v + 1, v + 2, v, v + 2, v + 3 });
                borders.AddRange(new[] { v, v + 1, v + 1, v + 2, v + 2, v + 3, v + 3, v });
            }
            var colors = Enumerable.Range(0, positions.Count).Select(i => new Rgba((byte)(60 + i / 4 * 30), 120, 90)).ToArray();
            Fill = new Mesh2D(positions.ToArray(), colors, fill.ToArray());
            _borders = new Mesh2D(positions.ToArray(), positions.Select(_ => new Rgba(240, 240, 200)).ToArray(), borders.ToArray(), MeshPrimitive.Lines);
            if (wedge) AddWedge();
            _model.Cameras.Add(_camera);
        }

        /// <summary>A grid of cells, each two triangles of its own chequered colour.</summary>
        private static Mesh2D Sea(int columns, int rows, Vec2 corner, float cell)
        {
            var positions = new List<Vec2>();
            var colors = new List<Rgba>();
            var indices = new List<int>();
            for (var y = 0; y < rows; y++)
                for (var x = 0; x < columns; x++)
                {
                    var c = corner + new Vec2(x * cell, y * cell);
                    var v = positions.Count;
                    positions.AddRange(new[] { c, c + new Vec2(cell, 0f), c + new Vec2(cell, cell), c + new Vec2(0f, cell) });
                    colors.AddRange(Enumerable.Repeat(new Rgba(20, (byte)(60 + (x + y) % 2 * 40), (byte)(100 + x % 7 * 10)), 4));
                    indices.AddRange(new[] { v, v + 1, v + 2, v, v + 2, v + 3 });
                }
            return new Mesh2D(positions.ToArray(), colors.ToArray(), indices.ToArray());
        }

        /// <summary>Squares 0–5 in view in two rows; square 6 far outside the kept area.</summary>
        private static Vec2 Corner(int square) => square == 6 ? new Vec2(400f, 0f) : new(-27f + square % 3 * 18f, -20f + square / 3 * 24f);

        private void AddWedge()
        {
            var c = Corner(4);
            _wedge = new Mesh2D(new[] { c, c + new Vec2(Side, 0f), c + new Vec2(Side, Side), c, c + new Vec2(Side, Side), c + new Vec2(0f, Side) },
                Enumerable.Repeat(new Rgba(200, 40, 40), 6).ToArray(), new[] { 0, 1, 2, 3, 4, 5 });
            _wedgeIndices = 6;
        }

        public void Apply(string change)
        {
            switch (change)
            {
                case "two squares apart recoloured": Recolour(0); Recolour(5); break;
                case "the labelled square recoloured": Recolour(0); break;
                case "the square outside the kept area recoloured": Recolour(6); break;
                case "a wedge appears": AddWedge(); break;
                case "the wedge goes": _wedge = null; break;
                case "the wedge shrinks": _wedgeIndices = 3; break;
                case "the label's text changes": _label = "Abc"; break;
                case "the camera leaves the kept area": _camera.Center = new Vec2(200f, 0f); break;
                case "a row of the sea recoloured":
                    Array.Fill(_sea.Colors, new Rgba(250, 200, 30), SeaRow * 80 * 4, 80 * 4);
                    _sea.MarkChanged(SeaRow * 80 * 4, 80 * 4);
                    break;
                default: throw new ArgumentException(change);
            }
        }

        /// <summary>The row of sea cells (of 80) recoloured as one, between the two rows of squares.</summary>
        private const int SeaRow = 28;

        private void Recolour(int square)
        {
            Array.Fill(Fill.Colors, new Rgba(250, 200, 30), square * 4, 4);
            Fill.MarkChanged(square * 4, 4);
        }

        /// <summary>The frame's items, added as a drawable adds them.</summary>
        public RenderModel Model()
        {
            var q = _model.Queue;
            q.Clear();
            q.AddMeshRange(_sea, 0, _sea.Indices.Length, Vec2.Zero, new Vec2(-60f, -45f), new Vec2(60f, 45f), order: -1);
            q.AddMeshRange(Fill, 0, 18, Vec2.Zero, Corner(0), Corner(2) + new Vec2(Side, Side));
            q.AddMeshRange(Fill, 18, 18, Vec2.Zero, Corner(3), Corner(5) + new Vec2(Side, Side));
            q.AddMeshRange(Fill, 36, 6, Vec2.Zero, Corner(6), Corner(6) + new Vec2(Side, Side));
            q.AddMeshRange(_borders, 0, 48, Vec2.Zero, Corner(0), Corner(5) + new Vec2(Side, Side), order: 1);
            q.AddOutline(_line, false, new Rgba(255, 255, 255), 1.5f, Vec2.Zero, order: 2);
            var at = Corner(0) + new Vec2(Side / 2f, Side / 2f);
            q.AddWorldText(_label, at, 6f, new Rgba(20, 20, 20), TextAlign.Center, at - new Vec2(8f, 5f), at + new Vec2(8f, 5f), order: 3);
            if (_wedge is not null) q.AddMeshRange(_wedge, 0, _wedgeIndices, Vec2.Zero, Corner(4), Corner(4) + new Vec2(Side, Side), order: 4);
            return _model;
        }
    }
}

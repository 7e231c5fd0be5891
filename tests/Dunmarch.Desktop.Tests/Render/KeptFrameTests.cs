/*
 * Draws a small scene twice with one MonoGameRenderer, applying one named change in between, and
 * checks whether the second draw was counted as kept. Either way the back buffer must then equal
 * what a new renderer draws from the same model. Scene owns the model and what is drawn in it:
 * Apply alters it and Model rebuilds the queue from the same objects, so the renderer has to
 * notice changes made in place.
 */
using Dunmarch.Desktop.Text;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests.Render;

/// <summary>A window frame is left out only while nothing it draws changed, and otherwise drawn as a fresh renderer draws it.</summary>
public sealed class KeptFrameTests
{
    private static readonly FontLibrary Fonts = FontLibrary.Load(DataFolder.Fonts(), new EngineLog());

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a screen text changes", false)]
    [InlineData("a screen picture's pixels change", false)]
    [InlineData("an outline's points move in place", false)]
    [InlineData("the camera moves", false)]
    [InlineData("the world light dims", false)]
    public void A_frame_is_left_out_only_while_nothing_in_it_changed(string change, bool kept)
    {
        var (copied, frame, fresh) = OffscreenDevice.Run(device =>
        {
            var scene = new Scene(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
            var renderer = new MonoGameRenderer(device, Fonts);
            renderer.Draw(scene.Model(), null);
            // Taken after the first draw, so that only the second one is counted.
            var before = renderer.KeptFrames;
            scene.Apply(change);
            renderer.Draw(scene.Model(), null);
            // Read before the new renderer draws, because both draw to the same back buffer.
            var frame = BackBuffer(device);
            new MonoGameRenderer(device, Fonts).Draw(scene.Model(), null);
            return (renderer.FrameUnchanged && renderer.KeptFrames - before == 1, frame, BackBuffer(device));
        });
        Assert.Equal(kept, copied);
        // The default is -1 because 0 is a real pixel index and would hide a difference in the
        // first pixel.
        var diff = Enumerable.Range(0, frame.Length).FirstOrDefault(i => frame[i] != fresh[i], -1);
        // The message is built even when the assert passes, so the check on diff keeps frame[-1]
        // from being read.
        Assert.True(diff < 0, diff < 0 ? "" : $"pixel {diff} is {frame[diff]}, drawn afresh {fresh[diff]}");
    }

    private static Color[] BackBuffer(GraphicsDevice device)
    {
        var pixels = new Color[device.PresentationParameters.BackBufferWidth * device.PresentationParameters.BackBufferHeight];
        device.GetBackBufferData(pixels);
        return pixels;
    }

    /// <summary>A camera over a square, with a screen text, a picture and an outline over it.</summary>
    private sealed class Scene
    {
        private readonly RenderModel _model;
        private readonly Camera2D _camera = new() { HalfHeight = 10f, ClearColor = new Rgba(10, 20, 40) };
        private readonly Mesh2D _square = new(new[] { new Vec2(-4f, -4f), new Vec2(4f, -4f), new Vec2(4f, 4f), new Vec2(-4f, 4f) },
            Enumerable.Repeat(new Rgba(90, 160, 70), 4).ToArray(), new[] { 0, 1, 2, 0, 2, 3 });
        /// <summary>
        /// 4 × 4 pixels of four bytes each make the 64 bytes.
        /// </summary>
        private readonly Picture _picture = new(4, 4, Enumerable.Repeat((byte)200, 64).ToArray());
        private readonly Vec2[] _outline = { new(2f, 40f), new(30f, 50f), new(60f, 42f) };
        private string _text = "Hi";

        public Scene(int width, int height)
        {
            _model = new RenderModel { ScreenWidth = width, ScreenHeight = height };
            _model.Cameras.Add(_camera);
        }

        public void Apply(string change)
        {
            switch (change)
            {
                case "nothing": break;
                case "a screen text changes": _text = "Ho"; break;
                case "a screen picture's pixels change": _picture.SetPixel(1, 1, new Rgba(255, 0, 0)); _picture.MarkChanged(); break;
                // The queue is given the same array both times, so comparing references would miss
                // this move; only the points themselves differ.
                case "an outline's points move in place": _outline[1] = new Vec2(30f, 60f); break;
                case "the camera moves": _camera.Center = new Vec2(1f, 0f); break;
                case "the world light dims": _model.WorldLight = 0.5f; break;
                // An unknown name throws, so a mistyped row cannot pass for a frame without a
                // change.
                default: throw new ArgumentException(change);
            }
        }

        public RenderModel Model()
        {
            var q = _model.Queue;
            // Without this the second call would add the items on top of the first call's, and
            // even "nothing" would change the frame.
            q.Clear();
            q.AddMesh(_square, Vec2.Zero);
            q.AddScreenText(_text, new Vec2(4f, 4f), 16f, false, new Rgba(255, 255, 255), TextAlign.Left, 1f, Rect.Empty, 0);
            q.AddPicture(_picture, new Vec2(40f, 4f), new Vec2(16f, 16f), new Rgba(255, 255, 255));
            q.AddOutline(_outline, false, new Rgba(250, 220, 0), 2f, Vec2.Zero, RenderSpace.Screen);
            return _model;
        }
    }
}

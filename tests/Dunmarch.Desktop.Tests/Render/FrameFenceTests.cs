using Dunmarch.Desktop.Tests.Render;
using Dunmarch.Desktop.Window;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests;

/// <summary>The window keeps the driver a few frames behind at most: after each presented frame it waits for the frames beyond that.</summary>
public sealed class FrameFenceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(FrameFence.DefaultFramesAhead)]
    public void On_the_window_device_each_frame_is_waited_for_once_that_many_frames_follow_it(int framesAhead)
    {
        var (available, waited, overdue, drawn) = OffscreenDevice.Run(device =>
        {
            using var target = new RenderTarget2D(device, 256, 256);
            using var batch = new SpriteBatch(device);
            using var white = new Texture2D(device, 1, 1);
            white.SetData(new[] { Color.White });
            using var fence = new FrameFence(framesAhead);
            // Frames that give the driver something to draw: large sprites over the whole target.
            for (var frame = 0; frame < 20; frame++)
            {
                device.SetRenderTarget(target);
                device.Clear(Color.Black);
                batch.Begin();
                for (var i = 0; i < 50; i++) batch.Draw(white, new Rectangle(0, 0, 256, 256), new Color(frame * 10, i, 0));
                batch.End();
                device.SetRenderTarget(null);
                fence.FramePresented();
            }
            var pixels = new Color[256 * 256];
            target.GetData(pixels);
            return (fence.Available, fence.Waited, fence.Overdue, pixels[0]);
        });
        Assert.True(available, "the GL sync calls were not found");
        Assert.Equal(20 - framesAhead, waited);
        Assert.Equal(0, overdue);
        Assert.Equal(new Color(190, 49, 0), drawn);
    }

    [Theory]
    [InlineData("glFenceSync")]
    [InlineData("glClientWaitSync")]
    [InlineData("glDeleteSync")]
    public void A_driver_without_one_of_the_sync_calls_leaves_frames_unbounded_and_calls_nothing(string missing)
    {
        // Any address given for the other calls would crash if it were called.
        using var fence = new FrameFence(lookUp: name => name == missing ? 0 : 1);
        fence.FramePresented();
        fence.FramePresented();
        Assert.False(fence.Available);
        Assert.Equal((0, 0), (fence.Waited, fence.Overdue));
    }
}

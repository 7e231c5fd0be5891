/*
 * Draws six small offscreen frames and reports each to FramesInFlight, recording how many it then
 * holds queued and the pixel the frame left. All device work runs inside the OffscreenDevice.Run
 * callback, which hands plain values back for the asserts.
 */
using Dunmarch.Desktop.Window;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests.Render;

/// <summary>The window's frames queue in the driver at most two deep, and what they draw is drawn all the same.</summary>
public sealed class FramesInFlightTests
{
    [Fact]
    public void Frames_queue_at_most_two_deep_and_each_is_drawn()
    {
        var (found, depths, pixels, left) = OffscreenDevice.Run(device =>
        {
            var frames = FramesInFlight.ForCurrentContext();
            // Without fences the callback returns early with -1 as the count left, and the assert
            // on found fails before the other values are looked at.
            if (frames is null) return (false, new List<int>(), Array.Empty<Color>(), -1);
            using var target = new RenderTarget2D(device, 64, 64, false, SurfaceFormat.Color, DepthFormat.None);
            var depths = new List<int>();
            var shades = new List<Color>();
            var pixel = new Color[1];
            for (var frame = 0; frame < 6; frame++)
            {
                // Red runs from 0 up to 200 and green from 255 down to 55, so a frame whose clear
                // was lost would read back as the previous shade.
                var shade = new Color(40 * frame, 255 - 40 * frame, 90);
                device.SetRenderTarget(target);
                device.Clear(shade);
                device.SetRenderTarget(null);
                frames.FrameIssued();
                depths.Add(frames.Queued);
                target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
                shades.Add(pixel[0]);
            }
            frames.Clear();
            return (true, depths, shades.ToArray(), frames.Queued);
        });
        Assert.True(found, "the offscreen driver has fences");
        // The queue fills to its bound and stays there.
        Assert.Equal(new[] { 1, 2, 2, 2, 2, 2 }, depths);
        for (var frame = 0; frame < pixels.Length; frame++) Assert.Equal(new Color(40 * frame, 255 - 40 * frame, 90), pixels[frame]);
        Assert.Equal(0, left);
    }
}

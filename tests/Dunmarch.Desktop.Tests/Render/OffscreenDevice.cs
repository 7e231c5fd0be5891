using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Tests.Render;

/// <summary>
/// One graphics device for the renderer tests, in a window of SDL's offscreen driver. MonoGame's GL
/// calls belong to the thread that made the device, so every test's work runs on that one thread.
/// </summary>
internal static class OffscreenDevice
{
    private static readonly BlockingCollection<Action<GraphicsDevice>> Work = new();
    private static readonly Lazy<Thread> Owner = new(Start);

    /// <summary>Runs the work on the device's thread and returns its result (or throws what it threw).</summary>
    public static T Run<T>(Func<GraphicsDevice, T> work)
    {
        _ = Owner.Value;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add(device =>
        {
            try { done.SetResult(work(device)); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private static Thread Start()
    {
        if (Environment.GetEnvironmentVariable("DUNMARCH_TEST_REAL_DISPLAY") != "1")
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var thread = new Thread(RunDevice) { IsBackground = true, Name = "offscreen device" };
        thread.Start();
        return thread;
    }

    private static void RunDevice()
    {
        using var game = new DeviceGame();
        game.RunOneFrame();
        foreach (var work in Work.GetConsumingEnumerable()) work(game.GraphicsDevice);
    }

    private sealed class DeviceGame : Microsoft.Xna.Framework.Game
    {
        public DeviceGame()
        {
            _ = new GraphicsDeviceManager(this)
            {
                GraphicsProfile = GraphicsProfile.HiDef,
                PreferredBackBufferWidth = 64,
                PreferredBackBufferHeight = 64,
            };
        }
    }
}

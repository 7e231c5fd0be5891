using System.Reflection;
using Dunmarch.Engine.Log;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Deletes the window's OpenGL context while its window and display connection still exist.
/// A disposed graphics device only queues its context; the queue is emptied by the next window's
/// frame loop, after the first window and its display are gone, and deleting it then crashes in the
/// native GL layer. Emptying the queue here lets a process open one window after another.
/// </summary>
internal static class GraphicsContextRelease
{
    private static readonly MethodInfo? DeleteQueuedContexts =
        typeof(GraphicsDevice).GetMethod("DisposeContexts", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);

    /// <summary>Disposes the device and deletes its context at once.</summary>
    public static void Release(GraphicsDevice? device, EngineLog log)
    {
        if (device is null || device.IsDisposed) return;
        device.Dispose();
        if (DeleteQueuedContexts is null)
        {
            log.Warning("The graphics library has no queue of contexts to empty; the window's context is left to it.");
            return;
        }
        DeleteQueuedContexts.Invoke(null, null);
    }
}

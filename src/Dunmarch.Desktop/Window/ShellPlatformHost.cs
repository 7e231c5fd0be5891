using System.Diagnostics;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Shell;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Dunmarch.Desktop.Window;

/// <summary>Gives the shell the window's real operations: the system browser, the mouse cursor and the window size.</summary>
internal static class ShellPlatformHost
{
    public static void Connect(ShellPlatform platform, GraphicsDeviceManager graphics, GraphicsDevice device, EngineLog log)
    {
        platform.OpenInBrowser = uri =>
        {
            // Only web addresses reach here (the shell refuses anything else); the system opener shows them.
            try { Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose(); }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                log.Warning($"The browser could not be opened ({e.GetType().Name}).");
            }
        };
        // One cursor per picture and click point: every return to the menu sets the same cursor again,
        // and a new texture and native cursor each time would only pile up.
        var cursors = new Dictionary<(Picture, int, int), MouseCursor>();
        platform.SetCursor = (picture, x, y) =>
        {
            if (!cursors.TryGetValue((picture, x, y), out var cursor))
            {
                using var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
                texture.SetData(picture.Pixels);
                cursors[(picture, x, y)] = cursor = MouseCursor.FromTexture2D(texture, x, y);
            }
            Mouse.SetCursor(cursor);
        };
        platform.SetResolution = (width, height, fullScreen) =>
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.IsFullScreen = fullScreen;
            graphics.ApplyChanges();
        };
        platform.Screen = () => (device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight, graphics.IsFullScreen);
    }
}

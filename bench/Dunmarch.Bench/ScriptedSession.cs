using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;

namespace Dunmarch.Bench;

/// <summary>What the scripted window sessions share: the window they run in and how they start playing.</summary>
internal static class ScriptedSession
{
    /// <summary>
    /// Runs a window host until it exits: offscreen without a display, and in a home folder of its
    /// own, because the sessions store saves and language switches and the player's must stay as they are.
    /// </summary>
    public static void RunWindow(string homeName, GameHostOptions options, Action<WindowHost>? opened = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var home = Directory.CreateTempSubdirectory(homeName).FullName;
        var previousHome = Environment.GetEnvironmentVariable("DUNMARCH_HOME");
        Environment.SetEnvironmentVariable("DUNMARCH_HOME", home);
        using (var host = new WindowHost(options))
        {
            opened?.Invoke(host);
            host.Run();
        }
        Environment.SetEnvironmentVariable("DUNMARCH_HOME", previousHome);
        Directory.Delete(home, recursive: true);
    }

    /// <summary>Starts the game as Germany once the map is up and the opening cover has gone; true in the frame it starts.</summary>
    public static bool TryStartAsGermany(Runtime runtime, PlayerOsnova? player)
    {
        if (player is null || runtime.Index.FindFirst<SectorViewStarter>() is not { Done: true } || player.StartLoad?.Alpha != 0f) return false;
        player.choosen_country = "Germany";
        player.StartGame();
        return true;
    }
}

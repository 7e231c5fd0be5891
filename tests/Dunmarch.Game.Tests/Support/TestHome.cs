using System.Runtime.CompilerServices;

namespace Dunmarch.Game.Tests.Support;

/// <summary>
/// Every game scene of these tests carries the save system, which creates its folder and writes
/// autosaves; a temporary home keeps all of that away from the user's own documents.
/// </summary>
internal static class TestHome
{
    [ModuleInitializer]
    internal static void UseTemporaryHome()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DUNMARCH_HOME")))
            Environment.SetEnvironmentVariable("DUNMARCH_HOME", Path.Combine(Path.GetTempPath(), "dunmarch-game-tests"));
    }
}

using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved server settings.</summary>
[SavedFrom(typeof(ServerSettings))]
public sealed class ServerSettingsData
{
    public string? saveName;
    public int Cheats;
    public string? GameMode;
}

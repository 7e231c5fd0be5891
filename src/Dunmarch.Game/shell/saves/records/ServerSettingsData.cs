namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved server settings.</summary>
public sealed class ServerSettingsData
{
    public string? saveName;
    public int Cheats;
    public string? GameMode;
}

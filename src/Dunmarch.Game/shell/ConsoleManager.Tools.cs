using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell;

/// <summary>The annex tool and the switches of the interface lists and the map's region labels.</summary>
public sealed partial class ConsoleManager
{
    /// <summary>Gives the selected sector (region, else sea, else ocean) to the player's country; logs locally and rebuilds the output.</summary>
    public void TryAnnexSelectedRegion()
    {
        var sector = EnsurePlayer()?.SelectedSector;
        var country = playerOsnova?._playerCountry;
        // Without a country of its own (spectating) the player would leave the sector ownerless.
        var kind = sector is null || string.IsNullOrEmpty(country) ? null : Annex(sector, country);
        AddToConsoleLog(kind is null ? playerName + " selected region cannot be annexed." : playerName + " annexed " + kind + " " + sector!.Name + ".", isLocal: true);
        UpdateConsoleOutput();
    }

    /// <summary>The word for the sector's kind once it is annexed, or null when it has no sector state.</summary>
    private static string? Annex(SceneObject sector, string country)
    {
        (SectorState? state, string kind) = sector.GetComponent<Region>() is { } region ? (region, "region")
            : sector.GetComponent<Sea>() is { } sea ? (sea, "sea")
            : sector.GetComponent<Ocean>() is { } ocean ? (ocean, "ocean")
            : ((SectorState?)null, "");
        if (state is null) return null;
        state.ch_control = country;
        return kind;
    }

    public void ToggleInterfaceWithTime(bool enable)
    {
        foreach (var part in DunmarchInterfaceWithTime) if (Alive.Is(part)) part.SetActive(enable);
        isInterfaceWithTimeEnabled = enable;
    }

    public void ToggleInterfaceWithoutTime(bool enable)
    {
        foreach (var part in DunmarchInterfaceWithoutTime) if (Alive.Is(part)) part.SetActive(enable);
        isInterfaceWithoutTimeEnabled = enable;
    }

    public void SetTextVisibility(bool visible)
    {
        var player = EnsurePlayer();
        if (player is null) return;
        player.TextOff = !visible;
        foreach (var label in player.RegionLabels) if (Alive.Is(label)) label.SetActive(visible);
    }

    private IConsolePlayer? EnsurePlayer()
    {
        if (Player is null && (playerOsnova ??= GetComponent<Hud.PlayerOsnova>()) is { } player) Player = new PlayerConsoleLink(player);
        return Player;
    }
}

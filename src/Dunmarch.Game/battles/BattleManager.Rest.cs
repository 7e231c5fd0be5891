using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

// The rest of an idle battle. Once its idle step has run, running it again changes nothing until
// the sector's owner or the leadership changes, or a battle starts: the battle then sleeps in the
// hourly event, keeping its place there, and wakes at any of those changes, so that every figure
// it shows is at all times the one the hourly idle step would have left.
public sealed partial class BattleManager
{
    private HourlyEvent.Entry? _hourlySleep;
    private SectorState? _watchedSector;

    /// <summary>
    /// After an idle step: sleeps when the next one would change nothing. A starting country still
    /// listed keeps it awake, as its removal from the game would be a change.
    /// </summary>
    private void RestWhileIdle()
    {
        if (timeGame is null || initiatingCountry.Count > 0) return;
        // Null when the step was called from outside the event while the battle slept: keep that sleep.
        _hourlySleep = timeGame.Hourly.Sleep(OnTimeChanged) ?? _hourlySleep;
    }

    /// <summary>Takes up the hourly step again from the battle's place in the hourly event.</summary>
    public void WakeHourly()
    {
        var sleep = _hourlySleep;
        _hourlySleep = null;
        sleep?.Wake();
    }

    /// <summary>True while the battle sleeps in the hourly event.</summary>
    public bool RestsHourly => _hourlySleep is { Asleep: true, Removed: false };

    /// <summary>Wakes the battle at every change of the sector's owner.</summary>
    private void WatchSectorOwner()
    {
        if (_watchedSector is not null) _watchedSector.OwnerChanged -= WakeHourly;
        _watchedSector = CurrentSector;
        if (_watchedSector is not null) _watchedSector.OwnerChanged += WakeHourly;
    }
}

using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Connects the scene's countries, sectors and battles to the server object once the start-up has
/// created it (before the match root switches on), and runs the server object's own initialisation
/// once the match root is on and the countries have started.
/// </summary>
public sealed class GameSceneWiring : Component
{
    public SceneObject? Katka;
    public Countries[] countries = Array.Empty<Countries>();
    public List<SectorState> sectors = new();
    public List<BattleManager> battles = new();

    /// <summary>True once the server object has initialised: the game may start.</summary>
    public bool Ready { get; private set; }

    protected override void OnStarted() => StartRoutine(Connect());

    private IEnumerator Connect()
    {
        yield return Wait.Until(() => Runtime.Index.FindWithTag(SceneNames.Server) is not null);
        var server = Runtime.Index.FindWithTag(SceneNames.Server)!;
        var settings = server.GetComponent<ServerSettings>();
        var clock = server.GetComponent<TimeGame>();
        if (settings is null || clock is null)
        {
            Log.Error("GameSceneWiring: the object tagged \"Server\" lacks ServerSettings or TimeGame.");
            yield break;
        }
        foreach (var country in countries)
        {
            country.TimeGame = clock;
            country.ServerSettings = settings;
        }
        foreach (var sector in sectors) sector.ServerSettings = settings;
        foreach (var battle in battles)
        {
            battle.timeGame = clock;
            battle.ServerSettings = settings;
        }
        yield return Wait.Until(() => Katka is null || Katka.ActiveInHierarchy);
        yield return null; // the countries start at the beginning of the next frame
        // The player controllers filled their registry copies during the start-up, while the match
        // root and so every country was still switched off; fill them again now that the countries are on.
        // The start region was chosen before that too, so its owner could not be looked up: show it now.
        foreach (var player in Runtime.Index.FindAll<PlayerOsnova>())
        {
            player.AssignCountries();
            if (player.SelectRegion is not null) player.PlayerChoose();
        }
        settings.InitializeGame();
        Ready = true;
    }
}

using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Builds the game scene (scene index 1) from a world description: the start-up objects, the
/// server template, the player controller, the loading cover, the map root with one object per
/// sector and, under the match root that switches on 0.2 s after the start, one object per country.
/// </summary>
public static class GameScene
{
    public const int Index = 1;
    public const string SceneName = "Game";

    /// <summary>The game mode of a single-player game; the Space key pauses only in this mode.</summary>
    public const string SimpleGameMode = "Simple";

    /// <summary>The game scene's own fade of the choice screen's values: a selection takes 0.6 s, not the default 10.</summary>
    public const float ChoiceFadeDuration = 0.3f;

    public static void Register(Runtime runtime, WorldSetup world) =>
        runtime.Scenes.Register(Index, SceneName, r => BuildWithMap(r, world));

    /// <summary>The game scene and, for a world with a baked map, the map's views, panels and camera.</summary>
    public static void BuildWithMap(Runtime runtime, WorldSetup world)
    {
        Build(runtime, world);
        if (world.Map is { } map) MapScene.AddTo(runtime, map);
    }

    public static void Build(Runtime runtime, WorldSetup world)
    {
        runtime.CreateObject(SceneNames.MatchBase);
        var player = new SceneObject(SceneNames.Player);
        var playerOsnova = player.Add(new PlayerOsnova { fadeDuration = ChoiceFadeDuration });
        var console = player.AddComponent<ConsoleManager>();
        player.AddComponent<SaveManager>();
        console.screenshotCapture = player.AddComponent<ScreenshotCapture>();
        var consolePanel = ConsolePanel.Create(runtime, console);

        // The countries wait under the match root, which switches on after the server object exists.
        // The sectors belong to the map, which is on from the start, so that the start-up's random
        // choice of a start region finds them.
        var katka = new SceneObject("Katka");
        katka.SetActive(false);
        var countryRoot = new SceneObject("Countries", katka);
        var map = new SceneObject(SceneNames.MapRoot);
        var sectorRoot = new SceneObject("Sectors", map);
        var countries = BuildCountries(runtime, world, countryRoot);
        var (sectorStates, battles) = BuildSectors(runtime, world, sectorRoot);
        PrefillControlLists(world, countries, sectorStates);

        var cover = GameHud.Build(runtime, playerOsnova, consolePanel);
        console.StartLoad = cover;

        var start = new SceneObject("GameStart");
        start.Add(new LoadInGameScene
        {
            Mapa = map,
            Pan = cover,
            prefab_Server = BuildServerTemplate(countries),
            PlayerOsnova = playerOsnova,
            ConsoleManager = console,
        });
        start.Add(new StartKatka { Katka = katka });
        start.Add(new GameSceneWiring
        {
            Katka = katka,
            countries = countries,
            sectors = sectorStates.Values.ToList(),
            battles = battles,
        });

        runtime.Spawn(player);
        runtime.Spawn(map);
        runtime.Spawn(katka);
        runtime.Spawn(start);
    }

    private static SceneObject BuildServerTemplate(Countries[] countries)
    {
        var server = new SceneObject(SceneNames.Server) { Tag = SceneNames.Server };
        server.Add(new ServerSettings { GameMode = SimpleGameMode, Cheats = 0 });
        var clock = server.AddComponent<TimeGame>();
        StartValues.ApplyTo(clock);
        clock.countries = countries;
        return server;
    }

    private static Countries[] BuildCountries(Runtime runtime, WorldSetup world, SceneObject parent)
    {
        FlagLibrary.Preload(world.Countries.Select(c => c.FlagFile));
        var result = new Countries[world.Countries.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var setup = world.Countries[i];
            var obj = new SceneObject(setup.EnglishName, parent);
            result[i] = obj.Add(new Countries
            {
                Var_Name_ENG = setup.EnglishName,
                WhatCountryPeremenka = setup.TextKeyName,
                Flag = setup.FlagFile is null ? null : FlagLibrary.Get(setup.FlagFile, runtime.Log),
            });
            obj.AddComponent<AICountry>();
        }
        return result;
    }

    private static (Dictionary<string, SectorState>, List<BattleManager>) BuildSectors(Runtime runtime, WorldSetup world, SceneObject parent)
    {
        var states = new Dictionary<string, SectorState>(StringComparer.Ordinal);
        var battles = new List<BattleManager>();
        foreach (var setup in world.Sectors)
        {
            if (states.ContainsKey(setup.ObjectName))
            {
                runtime.Log.Warning("Sector object name used twice, the second is left out: " + setup.ObjectName);
                continue;
            }
            var obj = new SceneObject(setup.ObjectName, parent);
            SectorState state = setup.Kind switch
            {
                SectorKind.Region => new Region(),
                SectorKind.Sea => new Sea(),
                _ => new Ocean(),
            };
            state.Var_Name_ENG = setup.EnglishName;
            state.Control = setup.Owner;
            state.Population = setup.Population;
            state.Forces = setup.Forces;
            obj.Add(state);
            var battle = obj.AddComponent<BattleManager>();
            battle.currentRegion = state as Region;
            battle.currentSea = state as Sea;
            battle.currentOcean = state as Ocean;
            battle.FightStyle = setup.Kind.ToString();
            battles.Add(battle);
            states[setup.ObjectName] = state;
        }
        foreach (var setup in world.Sectors) ConnectNeighbours(runtime, setup, states);
        return (states, battles);
    }

    /// <summary>Puts each neighbour into the list of its kind that the sector's kind keeps; other kinds do not count.</summary>
    private static void ConnectNeighbours(Runtime runtime, SectorSetup setup, Dictionary<string, SectorState> states)
    {
        var state = states[setup.ObjectName];
        foreach (var name in setup.Neighbours)
        {
            if (!states.TryGetValue(name, out var neighbour))
            {
                runtime.Log.Warning("Sector " + setup.ObjectName + " names an unknown neighbour: " + name);
                continue;
            }
            var list = SectorBorders.ListFor(state, neighbour);
            list?.Add(neighbour.SceneObject);
        }
    }

    /// <summary>
    /// Gives every country its start values and control lists from the owners of the description, so
    /// that its population is current before the first hourly event (the first rebuild sums over these lists).
    /// </summary>
    private static void PrefillControlLists(WorldSetup world, Countries[] countries, Dictionary<string, SectorState> states)
    {
        var byKey = new Dictionary<string, Countries>(StringComparer.Ordinal);
        foreach (var c in countries) byKey[c.Var_Name_ENG] = c;
        var population = new Dictionary<Countries, long>();
        foreach (var setup in world.Sectors)
        {
            if (!byKey.TryGetValue(setup.Owner, out var owner) || !states.TryGetValue(setup.ObjectName, out var state)) continue;
            var obj = state.SceneObject;
            switch (state)
            {
                case Region:
                    owner.ControlRegions.Add(obj);
                    population[owner] = population.GetValueOrDefault(owner) + setup.Population;
                    break;
                case Sea: owner.ControlSeas.Add(obj); break;
                default: owner.ControlOceans.Add(obj); break;
            }
        }
        foreach (var c in countries)
        {
            c.ControlAll.AddRange(c.ControlRegions);
            c.ControlAll.AddRange(c.ControlSeas);
            c.ControlAll.AddRange(c.ControlOceans);
            StartValues.ApplyTo(c, population.GetValueOrDefault(c), c.ControlRegions.Count, c.ControlSeas.Count + c.ControlOceans.Count > 0);
        }
    }
}

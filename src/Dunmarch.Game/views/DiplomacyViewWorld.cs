using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Views;

/// <summary>
/// A small world for the diplomacy screenshots: twenty European countries with their flags and
/// display names, a few linked sectors with their battles, the player controller playing Ukraine,
/// and every diplomacy panel built and bound, hidden until a view shows it.
/// </summary>
public sealed class DiplomacyViewWorld
{
    public static readonly string[] Keys =
    {
        "Ukraine", "Poland", "Belarus", "Russia", "Moldova", "Lithuania", "Romania", "Germany", "Hungary", "Slovakia",
        "Latvia", "Estonia", "Bulgaria", "Serbia", "Croatia", "Austria", "Italy", "France", "Turkey", "Greece",
    };

    public DiplomacyViewWorld(Runtime runtime, string language)
    {
        Runtime = runtime;
        var settings = HeadlessSettings.Create(runtime, "Player");
        settings.Language = language;
        PlainBackdrop.AddCamera(runtime);
        var server = runtime.CreateObject(SceneNames.Server);
        server.Tag = SceneNames.Server;
        Server = server.Add(new ServerSettings());
        var clock = server.Add(new TimeGame());
        foreach (var key in Keys)
        {
            var country = runtime.CreateObject(key).Add(new Countries { Var_Name_ENG = key, ServerSettings = Server, TimeGame = clock });
            country.WhatCountryPeremenka = NameKeys.Country(key);
            country.Flag = LoadFlag(key);
        }
        Server.AssignCountries();
        Player = runtime.CreateObject(SceneNames.Player).Add(new PlayerOsnova { serverSettings = Server, basicInfo = settings });
        Player.AssignCountries();
        Player._playerCountry = Player.lastPlayerCountry = "Ukraine";

        Kyiv = Sector(new Region(), "region_KyivOblast", "Ukraine", 1_250_000, 3_800_000);
        Lviv = Sector(new Region(), "region_LvivOblast", "Ukraine", 640_000, 2_500_000);
        Odesa = Sector(new Region(), "region_OdesaOblast", "Ukraine", 410_000, 2_300_000);
        Brest = Sector(new Region(), "region_BrestOblast", "Belarus", 380_000, 1_300_000);
        Minsk = Sector(new Region(), "region_MinskOblast", "Belarus", 520_000, 1_400_000);
        Lublin = Sector(new Region(), "region_LublinVoivodeship", "Poland", 300_000, 2_000_000);
        Black = Sector(new Sea(), "sea_BlackSea", "", 0, 0);
        Link(Kyiv, Brest);
        Link(Lviv, Lublin);
        Link(Lublin, Minsk);
        Link(Odesa, Black);

        Hud = runtime.CreateObject("Sama_gra");
        var mapPanels = Canvas.Create(runtime, "MapPanelsCanvas", CanvasLayer.Panels).SceneObject;
        var sectorPanel = Player.Bind(SectorPanelLayout.Build(mapPanels));
        var screen = DiplomacyScreen.Build(runtime, Player, sectorPanel, Hud);
        Relations = screen.Relations;
        CountryPanel = screen.CountryPanel;
        Founding = screen.Founding;
        RequestsPanel = screen.Requests;
        AlliancePanel = screen.Alliance;
        SectorPanel = screen.SectorActions;
        BattlePanel = screen.Battle;
        BattlePanel.SceneObject.SetActive(true);
        // The view world's controller is never set up, so a driver runs its diplomacy steps each frame.
        Driver = runtime.CreateObject("DiplomacyHud").Add(new DiplomacyHud { Player = Player, Sama_gra = Hud, RegPanGroup = sectorPanel.Panel.Group });
        Show();
        // The countries start (which clears their alliances and works out their figures) before the views set the scene.
        runtime.Step();
        var figures = 0;
        foreach (var key in Keys)
        {
            var country = this[key];
            country.LimitedUpdate();
            country.PolitVolya = 180;
            country.Money = 48_250_000_000 - figures * 7_300_000_000;
            country.Population = 41_000_000 + figures * 13_700_000;
            country.greatness_factor = 7.25f + figures;
            country.Corruption = 38 + figures;
            country.Stability = 64 - figures;
            figures++;
        }
    }

    public Runtime Runtime { get; }
    public ServerSettings Server { get; }
    public PlayerOsnova Player { get; }
    public SceneObject Hud { get; }
    public RelationsPanelController Relations { get; }
    public CountryPanelBinder CountryPanel { get; }
    public DiplomacyHud Driver { get; }
    public FoundingPanelBinder Founding { get; }
    public TransparencyGroup RequestsPanel { get; }
    public AlliancePanelBinder AlliancePanel { get; }
    public SectorActionsParts SectorPanel { get; }
    public BattlePanelParts BattlePanel { get; }
    public readonly Region Kyiv, Lviv, Odesa, Brest, Minsk, Lublin;
    public readonly Sea Black;

    /// <summary>Shows exactly the given panels (by their fade groups); the rest are hidden.</summary>
    public void Show(params TransparencyGroup[] shown)
    {
        foreach (var group in new[] { CountryPanel.Group!, RequestsPanel, AlliancePanel.SceneObject.GetComponent<TransparencyGroup>()!, SectorPanel.Group!, BattlePanel.SceneObject.GetComponent<TransparencyGroup>()! })
            group.Alpha = Array.IndexOf(shown, group) >= 0 ? 1f : 0f;
    }

    /// <summary>Selects a sector and writes its panel's name, owner and population as the map's views do.</summary>
    public void Select(SectorState sector)
    {
        Player.SelectRegion = sector.SceneObject;
        Player.TextOBJ_Pan!.Text = TranslateAll.TryGetText(sector.SceneObject.Name, out var name) ? name ?? "" : sector.SceneObject.Name;
        var owner = Server.GetCountryComponent(sector.Control);
        Player.OwnerRegionOBJ_Pan!.Text = owner?.Name ?? "";
        Player.FlagOBJ_Pan!.Sprite = owner?.Flag;
        Player.PopulationOBJ_Pan!.Text = Game.Map.SectorView.PopulationText(sector.Population);
        Player.SectorViewName = s => TranslateAll.TryGetText(s.Name, out var n) ? n : s.Name;
    }

    private T Sector<T>(T state, string key, string owner, long population, long garrison) where T : SectorState
    {
        var obj = Runtime.CreateObject(key);
        state.Control = owner;
        state.Population = population;
        state.Forces = garrison;
        state.ServerSettings = Server;
        state.Var_Name_ENG = key;
        obj.Add(state);
        obj.Add(new BattleManager()).SetUpReferences();
        return state;
    }

    private static void Link(SectorState a, SectorState b)
    {
        SectorBorders.ListFor(a, b)!.Add(b.SceneObject);
        SectorBorders.ListFor(b, a)!.Add(a.SceneObject);
    }

    public Countries this[string key] => Server.GetCountryComponent(key)!;

    public void Relate(string a, string b, int value)
    {
        this[a].SetRelationship(b, value);
        this[b].SetRelationship(a, value);
    }

    public Alliance Ally(string name, params string[] members)
    {
        var alliance = new Alliance { Name = name, LeaderCountry = members[0] };
        foreach (var m in members)
        {
            alliance.MemberCountries.Add(m);
            this[m].CurrentAlliance = alliance;
        }
        return alliance;
    }

    public void Deal(string a, string b)
    {
        this[a].tradeDeals[b] = new TradeDeal { PartnerCountry = b, IsActive = true, Relationship = 150 };
        this[b].tradeDeals[a] = new TradeDeal { PartnerCountry = a, IsActive = true, Relationship = 150 };
    }

    /// <summary>Chooses a country as a map click does and rebuilds the relations columns.</summary>
    public void Choose(string key)
    {
        Player.choosen_country = key;
        Relations.UpdateColumns();
    }

    private static Picture? LoadFlag(string key)
    {
        var path = Path.Combine(DataFolder.Flags(), key.Replace(' ', '_') + ".png");
        return File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path)) : null;
    }
}

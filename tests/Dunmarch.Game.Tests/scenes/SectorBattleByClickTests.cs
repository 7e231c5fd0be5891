using Dunmarch.Engine.Input;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Map;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Scenes;

/// <summary>
/// Battles started and joined from the sector panel of the real headless game scene on the committed
/// world: a right click on the sector, a click on the panel's battle button, as a player does.
/// </summary>
public sealed class SectorBattleByClickTests
{
    private readonly Runtime _rt;
    private readonly UiDriver _ui;
    private readonly PlayerOsnova _p;
    private readonly Countries _player;
    private readonly List<string> _toasts = new();

    public SectorBattleByClickTests()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 11 });
        _ui = new UiDriver(_rt, 1280, 720);
        HeadlessSettings.Create(_rt, "tester");
        GameScene.Register(_rt, BakedWorld.Default.setup);
        _rt.Scenes.LoadNow(GameScene.Index);
        _p = _rt.Index.FindObject(SceneNames.Player)!.GetComponent<PlayerOsnova>()!;
        // Until the loading cover has faded and the choice card shows its country; then play it.
        new HeadlessHost(_rt).RunFrames(300);
        _ui.Click("StartGameButton");
        _ui.Step(90);
        _player = _p.GetPlayerCountryComponent()!;
        _p.NotificationsChanged += () =>
        {
            if (_p.ShownNotifications.Count == 0) return;
            var text = PlayerOsnova.FindChildRecursive(_p.ShownNotifications[^1], NotificationSignals.LabelObjectName)?.GetComponent<TextLabel>()?.Text;
            if (text is not null && !_toasts.Contains(text)) _toasts.Add(text);
        };
    }

    private Countries Country(string name) => _p.GetCountryComponent(name)!;

    private static Region StateOf(SceneObject o) => o.GetComponent<Region>()!;

    private IEnumerable<Region> AllRegions => _p.Origins!.Select(o => o.GetComponent<Region>()).OfType<Region>();

    /// <summary>Centres the map on the region, right-clicks it and waits for the sector panel to fade in.</summary>
    private BattleManager RightClick(SectorState region)
    {
        var sector = BakedWorld.Default.map.Sectors.Single(s => s.ObjectName == region.SceneObject.Name);
        _rt.Index.FindFirst<CameraController>()!.JumpTo(sector.LabelPoint, 10f);
        _ui.Step(2);
        var camera = _rt.Index.FindFirst<WorldMapView>()!.Camera!;
        _ui.MoveTo(camera.WorldToScreen(sector.LabelPoint, 1280, 720));
        _rt.Input.SetButton(MouseButton.Right, true);
        _ui.Step();
        _ui.Release(MouseButton.Right);
        _ui.Step(60);
        Assert.Equal(region.SceneObject.Name, _p.SelectRegion?.Name);
        Assert.Equal(1f, _p.regPanDragPanel?.canvasGroup?.Alpha);
        return region.SceneObject.GetComponent<BattleManager>()!;
    }

    private UiButton BattleButton => _p.startBattleButton!;

    private string Caption => _p.text_BattleStartBttnLabel!.Text;

    private void AssertToastShown(string text)
    {
        _ui.Step(2);
        Assert.Contains(text, _toasts);
        var toast = _p.ShownNotifications.Last(t => PlayerOsnova.FindChildRecursive(t, NotificationSignals.LabelObjectName)?.GetComponent<TextLabel>()?.Text == text);
        var r = toast.GetComponent<UiRect>()!.PixelRect;
        Assert.True(toast.ActiveInHierarchy && r.X >= 0 && r.Y >= 0 && r.Right <= 1280 && r.Bottom <= 720, $"toast '{text}' at {r} is not on screen");
    }

    [Fact]
    public void A_neighbour_at_war_is_attacked_from_its_sector_panel_and_the_won_region_takes_the_players_colour()
    {
        var target = _player.BorderRegions.Select(StateOf).First(r => !string.IsNullOrEmpty(r.Control) && r.Control != _player.Var_Name_ENG);
        var enemy = Country(target.Control!);
        enemy.DeclareWar(_player.Var_Name_ENG);
        AssertToastShown(TranslateAll.WarDeclaredOnYouLabel);
        _toasts.Clear();

        var battle = RightClick(target);
        var view = _rt.Index.FindAll<RegionReference>().Single(v => v.Region == target);
        Assert.Equal(ColorF.FromBytes(_p.GetCountryColor(enemy.Var_Name_ENG)), MapFixture.MainColor(view));
        Assert.Equal(TranslateAll.BattleStartBttnLabel, Caption);
        Assert.False(battle.isBattleActive);
        _ui.Click("startBattleButton");
        _ui.Step(2);
        Assert.True(battle.isBattleActive);
        Assert.Equal(_player.Var_Name_ENG, battle.initiatingCountry[0]);
        Assert.Contains(battle.attackCountries, e => e.countryName == _player.Var_Name_ENG);
        Assert.Contains(battle.defenseCountries, e => e.countryName == enemy.Var_Name_ENG);
        Assert.True(_p.FightPanel!.ActiveInHierarchy);

        // The battle's last hour with the player leading: the clock runs (Space) until the battle ends.
        battle.leadershipPercentages.Clear();
        battle.leadershipPercentages.Add(new LeadershipEntry(_player.Var_Name_ENG, 100f));
        battle.battleHoursRemaining = 1;
        _ui.PressKey(Key.Space);
        Assert.True(new HeadlessHost(_rt).RunUntil(() => !battle.isBattleActive, 600));
        _ui.PressKey(Key.Space);
        Assert.True(_p.timeGame!.Pause);
        Assert.Equal(_player.Var_Name_ENG, target.Control);

        _ui.Step(MapFixture.FramesFor(2f));
        Assert.Equal(ColorF.FromBytes(_p.GetCountryColor(_player.Var_Name_ENG)), MapFixture.MainColor(view));
        // Starting, fighting and winning a battle tell the player nothing by a toast.
        Assert.Empty(_toasts);
    }

    /// <summary>
    /// Joining is offered on a hostile sector that borders an ally and not the player's country, and the battle
    /// takes only a country that holds a neighbour of the sector: an enemy's sea next to a player's region, while
    /// the player has no sea research (so the sea is not among its borders) and the ally has.
    /// </summary>
    [Fact]
    public void The_player_joins_an_allys_running_battle_on_a_sea_from_its_sector_panel_as_an_attacker()
    {
        var (sea, ally) = _player.ControlRegions.Select(StateOf)
            .SelectMany(r => r.BorderSeas.Select(o => o.GetComponent<Sea>()!))
            .SelectMany(s => s.BorderRegions.Select(StateOf)
                .Where(n => !string.IsNullOrEmpty(n.Control) && n.Control != _player.Var_Name_ENG)
                .Select(n => (s, Country(n.Control!))))
            .First();
        var enemy = Country(AllRegions.First(r => !string.IsNullOrEmpty(r.Control) && r.Control != _player.Var_Name_ENG && r.Control != ally.Var_Name_ENG).Control!);
        sea.Colonize(enemy.Var_Name_ENG);
        (_player.r_seas, ally.r_seas) = (0, 1);
        _player.LimitedUpdate();
        ally.LimitedUpdate();
        Assert.DoesNotContain(sea.SceneObject, _player.BorderSeas);
        Assert.Contains(sea.SceneObject, ally.BorderSeas);
        _player.CurrentAlliance = ally.CurrentAlliance = new Alliance { Name = "North", LeaderCountry = _player.Var_Name_ENG, MemberCountries = { _player.Var_Name_ENG, ally.Var_Name_ENG } };
        ally.DeclareWar(enemy.Var_Name_ENG);
        enemy.DeclareWar(_player.Var_Name_ENG);
        AssertToastShown(TranslateAll.WarDeclaredOnYouLabel);
        _toasts.Clear();
        var battle = sea.SceneObject.GetComponent<BattleManager>()!;
        battle.InitializeBattle(new List<Countries> { ally }, new List<Countries> { enemy }, ally.Var_Name_ENG);
        Assert.True(battle.isBattleActive);

        RightClick(sea);
        Assert.Equal(TranslateAll.BattleJoinBttnLabel, Caption);
        _ui.Click("startBattleButton");
        _ui.Step(2);
        Assert.Equal(new[] { ally.Var_Name_ENG, _player.Var_Name_ENG }, battle.attackCountries.Select(e => e.countryName));
        Assert.DoesNotContain(battle.defenseCountries, e => e.countryName == _player.Var_Name_ENG);
        // Once the player takes part, the button offers nothing more; joining raised no toast.
        Assert.False(BattleButton.SceneObject.ActiveSelf);
        Assert.Empty(_toasts);
    }

    /// <summary>How opaque the object is drawn: the product of the transparency groups on it and its parents.</summary>
    private static float DrawnAlpha(SceneObject o)
    {
        var alpha = 1f;
        for (var at = o; at is not null; at = at.Parent)
        {
            if (!at.ActiveSelf) return 0f;
            alpha *= at.GetComponent<TransparencyGroup>()?.Alpha ?? 1f;
        }
        return alpha;
    }

    [Fact]
    public void An_unowned_sea_colonised_from_its_sector_panel_shows_the_players_flag_and_colour()
    {
        var sea = _player.ControlRegions.Select(StateOf)
            .SelectMany(r => r.BorderSeas.Select(o => o.GetComponent<Sea>()!))
            .First(s => string.IsNullOrEmpty(s.Control));
        _player.r_seas = 1;
        _player.PolitVolya = 200;
        _player.LimitedUpdate();
        RightClick(sea);
        Assert.Equal(0f, DrawnAlpha(_p.FlagCollum_panReg!));
        Assert.Equal(TranslateAll.BattleColonizeBttnLabel, Caption);
        _ui.Click("startBattleButton");
        _ui.Step(MapFixture.FramesFor(2f));
        Assert.Equal((_player.Var_Name_ENG, 0f), (sea.Control, _player.PolitVolya));
        Assert.Equal(_player.Name, _p.OwnerRegionOBJ_Pan!.Text);
        Assert.Same(_player.Flag, _p.FlagOBJ_Pan!.Sprite);
        Assert.Equal(1f, DrawnAlpha(_p.FlagOBJ_Pan.SceneObject));
        var view = _rt.Index.FindAll<SeaReference>().Single(v => v.Sea == sea);
        Assert.Equal(ColorF.FromBytes(_p.GetCountryColor(_player.Var_Name_ENG)), MapFixture.MainColor(view));
    }
}

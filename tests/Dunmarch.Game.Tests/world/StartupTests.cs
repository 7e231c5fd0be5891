using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class StartupTests
{
    [Theory]
    [InlineData("Admin", true)]
    [InlineData("admin", false)]
    [InlineData("", false)]
    public void OnlyTheAdminStatusCreatesTheServerObjectUnderTheBase(string status, bool created)
    {
        var world = new WorldFixture(status: status);
        var server = world.Runtime.Index.FindWithTag("Server");
        Assert.Equal(created, server is not null);
        Assert.Equal(created, world.Ready);
        if (created)
        {
            Assert.Equal("ОсноваБаза", server!.Parent!.Name);
            Assert.NotNull(server.GetComponent<TimeGame>());
        }
    }

    [Fact]
    public void TheServerObjectInitialisesOnceTheCountriesAreOnAndLeavesTheClockPaused()
    {
        var world = new WorldFixture();
        var server = world.Server;
        Assert.Equal(3, server.allCountries.Length);
        Assert.Contains(world.Player, server.playerOsnovas);
        Assert.Equal("tester", server.AdminName);
        Assert.Equal(1, world.LogCount("AdminName присвоено значение: tester"));
        Assert.True(world.Clock.Pause);
        Assert.Equal((2025, 1, 1, 0), (world.Clock.year, world.Clock.month, world.Clock.day, world.Clock.hour));
        Assert.Same(world.Clock, world.Country("Poland").TimeGame);
        Assert.Same(server, world.Region("R3").ServerSettings);
        Assert.NotNull(world.Player.GetCountryComponent("Poland"));
        Assert.Contains(world.Player.choosen_country, new[] { "Ukraine", "Poland", "Great Britain" });
    }

    [Theory]
    [InlineData("Poland", 1)]
    [InlineData(null, 0)]
    public void ThePlayerControllerTakesItsCountryFromTheSettingsObject(string? carried, int polandPlayed)
    {
        var world = new WorldFixture(playerCountry: carried);
        Assert.Equal(carried, world.Player.playerCountry);
        Assert.Equal(carried, world.Settings.PlayerCountry);
        Assert.Equal(carried, world.Player.lastPlayerCountry);
        Assert.Equal("tester", world.Player.PlayerName);
        Assert.Equal(polandPlayed, world.Country("Poland").PlayerOrNot);
        Assert.Equal(0, world.Country("Ukraine").PlayerOrNot);
    }

    [Fact]
    public void WithoutASettingsObjectTheAdminNameStaysAndAWarningIsLogged()
    {
        var world = new WorldFixture();
        world.Runtime.Destroy(world.Settings.SceneObject);
        world.Server.AdminName = "kept";
        world.Server.AssignAdminNameFromBasicInfo();
        Assert.Equal("kept", world.Server.AdminName);
        Assert.Equal(1, world.LogCount("BasicInfo не найден на сцене."));
    }

    [Fact]
    public void TheMatchRootSwitchesOnAfterATwoTenthsSecondDelayDownTo20Levels()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var root = new SceneObject("Katka");
        root.SetActive(false);
        var level = root;
        var levels = new List<SceneObject> { root };
        for (var depth = 1; depth <= 20; depth++)
        {
            level = new SceneObject("L" + depth, level);
            level.SetActive(false);
            levels.Add(level);
        }
        runtime.Spawn(root);
        var switcher = runtime.CreateObject("Start").Add(new StartKatka { Katka = root });
        var host = new Dunmarch.Engine.Platform.HeadlessHost(runtime);
        host.RunSeconds(0.15);
        Assert.False(root.ActiveSelf);
        host.RunSeconds(0.1);
        Assert.All(levels.Take(20), o => Assert.True(o.ActiveSelf, o.Name));
        Assert.False(levels[20].ActiveSelf);
        switcher.DeactivateKatka();
        Assert.All(levels.Take(20), o => Assert.False(o.ActiveSelf, o.Name));
    }

    [Fact]
    public void TheCoverFadesOutOnceTheServerAndMapAreThereAndComesBackWhenTheMapIsSwitchedOff()
    {
        var world = new WorldFixture(waitForCover: false);
        var start = world.Runtime.Index.FindFirst<LoadInGameScene>()!;
        var cover = start.PanCanvasGroup!;
        Assert.Equal(1f, cover.Alpha);
        world.Host.RunSeconds(3.5);
        Assert.Equal(0f, cover.Alpha);
        Assert.False(cover.BlocksPointer);
        start.Mapa!.SetActive(false);
        world.Host.RunSeconds(2.5);
        Assert.Equal(1f, cover.Alpha);
        Assert.True(cover.BlocksPointer);
        start.Mapa.SetActive(true);
        world.Host.RunSeconds(4);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void TheCoverComesBackAtTheNextPassOnceTheServerObjectIsRemoved()
    {
        var world = new WorldFixture();
        var cover = world.Runtime.Index.FindFirst<LoadInGameScene>()!.PanCanvasGroup!;
        world.Host.RunSeconds(3.5);
        Assert.Equal(0f, cover.Alpha);
        world.Runtime.Destroy(world.Runtime.Index.FindWithTag("Server"));
        world.Host.RunSeconds(2.5);
        Assert.Equal(1f, cover.Alpha);
        Assert.True(cover.BlocksPointer);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0f, false)]
    [InlineData(0.1f, true)]
    public void ACoverAtOrBelowOneTenthStartsNoFadeOut(float alpha, bool fades)
    {
        var world = new WorldFixture();
        var start = world.Runtime.Index.FindFirst<LoadInGameScene>()!;
        world.Host.RunSeconds(3.5);
        var cover = start.PanCanvasGroup!;
        cover.Alpha = alpha;
        cover.BlocksPointer = true;
        world.Host.RunSeconds(3.5);
        Assert.Equal(fades ? 0f : alpha, cover.Alpha);
        Assert.Equal(!fades, cover.BlocksPointer);
    }

    [Fact]
    public void AStartUpThatMustFindThePlayerControllerRunsAFrameLater()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var start = runtime.CreateObject("Start").Add(new LoadInGameScene { Pan = runtime.CreateObject("Pan") });
        var host = new Dunmarch.Engine.Platform.HeadlessHost(runtime);
        host.RunFrames(3);
        Assert.Null(start.PanCanvasGroup);
        var player = runtime.CreateObject("Player");
        player.AddComponent<Dunmarch.Game.Hud.PlayerOsnova>();
        host.RunFrames(2);
        Assert.NotNull(start.PanCanvasGroup);
        Assert.Same(start.PanCanvasGroup, start.Pan!.GetComponent<TransparencyGroup>());
        Assert.Contains(runtime.Log.Lines, l => l.Text == "LoadInGameScene: ConsoleManager is not set.");
    }

    [Fact]
    public void AControllerRemovedBeforeTheStartUpIsSearchedAgainLikeAnEmptyOne()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var removed = runtime.CreateObject("Old").AddComponent<Dunmarch.Game.Hud.PlayerOsnova>();
        var live = runtime.CreateObject("Player").AddComponent<Dunmarch.Game.Hud.PlayerOsnova>();
        runtime.Destroy(removed.SceneObject);
        var start = runtime.CreateObject("Start").Add(new LoadInGameScene { Pan = runtime.CreateObject("Pan"), PlayerOsnova = removed });
        new Dunmarch.Engine.Platform.HeadlessHost(runtime).RunFrames(3);
        Assert.Same(live, start.PlayerOsnova);
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Text == "LoadInGameScene: PlayerOsnova is missing.");
        Assert.Contains(runtime.Log.Lines, l => l.Text == "LoadInGameScene: ConsoleManager is not set.");
    }

    [Theory]
    [InlineData("region", "Poland", "Poland")]
    [InlineData("sea", "Poland", "Poland")]
    [InlineData("ocean", "Poland", "Poland")]
    [InlineData("sea", "", "")]
    public void TheChoiceTakesTheSelectedSectorsOwnerAnUnownedSectorChoosesNoCountry(string kind, string owner, string chosen)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var player = runtime.CreateObject("Player").AddComponent<Dunmarch.Game.Hud.PlayerOsnova>();
        var sector = runtime.CreateObject("X1");
        SectorState state = kind switch { "region" => new Region(), "sea" => new Sea(), _ => new Ocean() };
        state.Control = owner;
        sector.Add(state);
        player.choosen_country = "Ukraine";
        player.SelectRegion = sector;
        player.PlayerChoose();
        Assert.Equal(chosen, player.choosen_country);
    }

    [Fact]
    public void WithoutALandRegionTheStartRegionChoiceWarnsAndSelectsNothing()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var player = runtime.CreateObject("Player").AddComponent<Dunmarch.Game.Hud.PlayerOsnova>();
        runtime.CreateObject("S1").Add(new Sea { Control = "Poland" });
        player.CheckStartRegion();
        Assert.Null(player.SelectRegion);
        Assert.Null(player.choosen_country);
        Assert.Contains(runtime.Log.Lines, l => l.Text == "На сцене нет объектов с компонентом Region.");
    }
}

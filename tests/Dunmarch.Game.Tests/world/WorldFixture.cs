using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

/// <summary>
/// A small running game: three countries and five sectors built by the game scene, started up to
/// the point where the server object has initialised and the loading cover has gone. The clock is still paused.
/// </summary>
public sealed class WorldFixture
{
    public static WorldSetup SmallWorld() => new(
        new[]
        {
            new CountrySetup("Ukraine", "country_Ukraine"),
            new CountrySetup("Poland", "country_Poland"),
            new CountrySetup("Great Britain", "country_GreatBritain"),
        },
        new[]
        {
            new SectorSetup(SectorKind.Region, "R1", "Kyiv", "Ukraine", 1_000_000, 100, new[] { "R2", "S1" }),
            new SectorSetup(SectorKind.Region, "R2", "Lviv", "Ukraine", 2_000_000, 200, new[] { "R1", "R3" }),
            new SectorSetup(SectorKind.Region, "R3", "Krakow", "Poland", 3_000_000, 300, new[] { "R2", "R4" }),
            new SectorSetup(SectorKind.Region, "R4", "London", "Great Britain", 500_000, 50, new[] { "R3", "S1" }),
            new SectorSetup(SectorKind.Sea, "S1", "North Sea", "", 0, 0, new[] { "R1", "R4" }),
        });

    public WorldFixture(WorldSetup? world = null, ulong seed = 7, string status = "Admin", string? playerCountry = null, Action<Runtime>? beforeStart = null, bool waitForCover = true, IAudioBackend? audio = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, AudioBackend = audio });
        Host = new HeadlessHost(Runtime);
        Settings = HeadlessSettings.Create(Runtime, "tester", status);
        Settings.PlayerCountry = playerCountry;
        GameScene.Register(Runtime, world ?? SmallWorld());
        Runtime.Scenes.LoadNow(GameScene.Index);
        beforeStart?.Invoke(Runtime);
        Wiring = Runtime.Index.FindFirst<GameSceneWiring>()!;
        Host.RunUntil(() => Wiring.Ready, 600);
        // The player controller's frame work waits behind the loading cover, which fades once the world is up.
        if (!waitForCover) return;
        Host.RunUntil(() => Player.StartLoad is not { } cover || cover.Alpha == 0f, 600);
        Host.RunFrames(1); // the fade ends after the frame work: the controller sees the cover gone one frame later
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public BasicInfo Settings { get; }
    public GameSceneWiring Wiring { get; }
    public bool Ready => Wiring.Ready;
    public TimeGame Clock => Runtime.Index.FindWithTag("Server")!.GetComponent<TimeGame>()!;
    public ServerSettings Server => Runtime.Index.FindWithTag("Server")!.GetComponent<ServerSettings>()!;
    public PlayerOsnova Player => Runtime.Index.FindFirst<PlayerOsnova>()!;

    public Countries Country(string key) => Runtime.Index.FindObject(key)!.GetComponent<Countries>()!;
    public Region Region(string name) => Runtime.Index.FindObject(name)!.GetComponent<Region>()!;
    public Sea Sea(string name) => Runtime.Index.FindObject(name)!.GetComponent<Sea>()!;
    public SceneObject Sector(string name) => Runtime.Index.FindObject(name)!;

    /// <summary>Unpauses the clock at a speed and runs until the game has advanced the given number of days.</summary>
    public void RunDays(int days, int speed = 5)
    {
        Clock.SpeeD = speed;
        Clock.Pause = false;
        var start = DayNumber();
        var framesPerTick = (long)Math.Ceiling(TimeGame.GetInterval(speed) * 60) + 2;
        Host.RunUntil(() => DayNumber() - start >= days, (days + 1L) * 25 * framesPerTick + 100);
    }

    public int DayNumber() => (Clock.year * 12 + Clock.month - 1) * 30 + Clock.day - 1;

    public int LogCount(string text)
    {
        var n = 0;
        foreach (var line in Runtime.Log.Lines) if (line.Text == text) n++;
        return n;
    }
}

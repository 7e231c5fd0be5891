using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Settings;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Shell;

/// <summary>
/// A headless run that starts in the real menu scene (built from small test assets) with a scripted
/// random source, and a stand-in game scene whose preparation waits until the test releases it.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public readonly ManualResetEventSlim PreparationGate = new(initialState: true);

    public MenuRun(ScriptedRandom random, StoredSettings? settings = null, int pictures = 3, Action<Runtime>? beforeStart = null,
        IReadOnlyList<MusicTrack>? tracks = null, AudioClip?[]? clips = null)
    {
        Log = new EngineLog();
        Runtime = new Runtime(new RuntimeOptions { Seed = 5, Log = Log, Settings = settings ?? StoredSettings.InMemory(Log) });
        Runtime.Random = random;
        Random = random;
        var backgrounds = new List<Picture>();
        for (var i = 0; i < pictures; i++) backgrounds.Add(new Picture(4, 4));
        Assets = new MenuAssets(tracks ?? [], clips ?? new AudioClip?[MusicTrack.Slots.Length], backgrounds, ExternalLinks.None, []);
        Runtime.Scenes.Register(MenuScene.Index, MenuScene.SceneName, r => MenuScene.Build(r, Assets));
        Runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r => r.CreateObject("GameRoot"), _ => PreparationGate.Wait(TimeSpan.FromSeconds(20)));
        beforeStart?.Invoke(Runtime);
        Runtime.Scenes.LoadNow(MenuScene.Index);
        Host = new HeadlessHost(Runtime);
        Runtime.Step();
    }

    public Runtime Runtime { get; }
    public EngineLog Log { get; }
    public ScriptedRandom Random { get; }
    public MenuAssets Assets { get; }
    public HeadlessHost Host { get; }
    public LoadGeme Menu => Runtime.Index.FindFirst<LoadGeme>()!;
    public FonChange Slideshow => Runtime.Index.FindFirst<FonChange>()!;

    /// <summary>Runs frames until the clock reaches this many seconds since the start of the run.</summary>
    public void RunTo(double seconds)
    {
        while (Runtime.Time.Seconds < seconds - 1e-9) Runtime.Step();
    }

    public void Press(Dunmarch.Engine.Input.Key key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
    }

    public void Dispose()
    {
        PreparationGate.Set();
        PreparationGate.Dispose();
    }
}

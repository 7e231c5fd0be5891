using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Settings;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// The desktop window: runs the runtime at a fixed 60 frames per second of game time, feeds it the
/// window's input and draws its render model. With a screenshot path it runs the asked number of
/// frames, writes what the window shows as a PNG and exits.
/// </summary>
public sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameHostOptions _options;
    private readonly EngineLog _log = new();
    private Runtime _runtime = null!;
    private InputFeeder _input = null!;
    private MonoGameRenderer _renderer = null!;
    private long _framesRun;
    private long _frameStart;
    private readonly FramePacer? _pacer;
    private FontLibrary? _fonts;
    private FramesInFlight? _inFlight;

    public WindowHost(GameHostOptions options)
    {
        _options = options;
        GraphicsLibrariesKept.Keep();
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef, // 32-bit indices for the map meshes
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        if (options.Unthrottled) _graphics.SynchronizeWithVerticalRetrace = false;
        IsFixedTimeStep = !options.Unthrottled;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Engine.Time.FrameClock.FramesPerSecond);
        if (IsFixedTimeStep) _pacer = new FramePacer(TargetElapsedTime);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Dunmarch";
    }

    /// <summary>The log of this window's run (the start-up failure report adds to it).</summary>
    public EngineLog Log => _log;

    /// <summary>The graphics adapter as MonoGame reports it.</summary>
    public string AdapterDescription => GraphicsDevice?.Adapter.Description ?? "";
    /// <summary>How often a camera's kept picture was drawn again.</summary>
    public int PictureRedraws => _renderer?.Redraws ?? 0;
    /// <summary>How often a kept picture was drawn again only around what changed.</summary>
    public int PicturePartialRedraws => _renderer?.PartialRedraws ?? 0;
    /// <summary>Boxes drawn again by those partial redraws.</summary>
    public int PicturePartialBoxes => _renderer?.PartialBoxes ?? 0;

    /// <summary>Window frames not drawn nor presented, nothing in them having changed.</summary>
    public int KeptFrames => _renderer?.KeptFrames ?? 0;

    /// <summary>Sprite batches of the last drawn frame (benchmarks).</summary>
    public int DrawBatches => _renderer?.DrawBatches ?? 0;

    /// <summary>Screen sprite draw calls of the last drawn frame, merged and as they would be in order (benchmarks).</summary>
    public (int Merged, int InOrder) ScreenSpriteDrawCalls => _renderer?.ScreenSpriteDrawCalls ?? default;

    /// <summary>Glyph atlases of the plain font chains, and how often the shaped runs' atlases started again (benchmarks).</summary>
    internal (int Plain, int Shaped) GlyphAtlases => _fonts is null ? default
        : (_fonts.Chain.Atlases.Count + _fonts.BoldChain.Atlases.Count + _fonts.MonoChain.Atlases.Count,
            (_fonts.Devanagari?.Restarts ?? 0) + (_fonts.DevanagariBold is { } bold && bold != _fonts.Devanagari ? bold.Restarts : 0));

    /// <summary>Exit code for the process: 0, or 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        _log.OpenFile(PlatformPaths.LogFile());
        var settings = StoredSettings.Open(PlatformPaths.SettingsFile(), _log);
        _runtime = new Runtime(new RuntimeOptions
        {
            Seed = _options.Seed,
            Log = _log,
            Settings = settings,
            AudioBackend = MonoGameAudio.TryCreate(_log),
        });
        _input = new InputFeeder(_runtime.Input, this);
        var fonts = FontLibrary.Load(DataFolder.Fonts(), _log);
        _fonts = fonts;
        _renderer = new MonoGameRenderer(GraphicsDevice, fonts);
        _inFlight = FramesInFlight.ForCurrentContext();
        if (_inFlight is null) _log.Warning("The graphics driver has no fences: window frames queue in it unbounded.");
        _runtime.Ui.TextMeasure = new FontTextMeasure(fonts);
        _runtime.Render.WorldCapture = new RendererWorldCapture(_renderer, _runtime.Render);
        SyncScreenSize();
        ShellPlatformHost.Connect(Game.Shell.ShellPlatform.Of(_runtime), _graphics, GraphicsDevice, _log);
        Scenes.Register(_runtime);
        if (_options.View is { } view)
        {
            view.Build(_runtime, _options.Language);
            if (_runtime.Index.FindFirst<Dunmarch.Game.Views.MapViewScript>() is { } mapScript) _options.MapView.ApplyTo(mapScript);
        }
        else Scenes.Start(_runtime, _options.SceneName);
        _runtime.Render.CameraRenderer = new CameraTileRenderer(_renderer, _runtime.Render);
        if (_options.ConsoleLines.Count > 0) Dunmarch.Game.Shell.ConsoleScript.AddTo(_runtime, _options.ConsoleLines);
    }

    protected override void Update(GameTime gameTime)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_framesRun > 0) _options.FramePeriods?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
        _frameStart = now;
        _renderer.FrameStarted(now);
        _pacer?.StepStarted(now);
        // A screenshot view drives the input by its own script; the real mouse and keys would only disturb it.
        if (_options.View is null) _input.Feed();
        else
        {
            _input.Discard();
            _runtime.Index.FindFirst<Dunmarch.Game.Views.ViewScript>()?.BeforeFrame();
        }
        SyncScreenSize();
        _options.BeforeFrame?.Invoke(_runtime, _framesRun);
        _runtime.Step();
        _framesRun++;
        _options.AfterFrame?.Invoke(_runtime);
        if (_options.ScreenshotPath is not null && _framesRun >= _options.ScreenshotFrames)
        {
            ExitCode = WriteScreenshot(_options.ScreenshotPath) ? 0 : 1;
            Exit();
        }
        else if (_runtime.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer.Draw(_runtime.Render, null);
        AnswerCaptures();
        _options.FrameTimings?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        base.Draw(gameTime);
    }

    /// <summary>A frame the renderer did not draw, being the same as the last, is not presented: the window keeps showing it.</summary>
    protected override void EndDraw()
    {
        if (!_renderer.FrameUnchanged) base.EndDraw();
        // A frame not presented may still have drawn into kept pictures: it counts as queued too.
        _inFlight?.FrameIssued();
        _pacer?.WaitForNextStep();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Screenshots still being rendered or written are finished, so that none is lost or left half-written.
        if (_runtime is not null) foreach (var capture in _runtime.Index.FindAll<Dunmarch.Game.Shell.ScreenshotCapture>()) capture.FinishAll();
        _inFlight?.Clear();
        _runtime?.Background.WaitAll();
        _runtime?.Settings.Flush();
        _log.CloseFile();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        // Before the platform closes the window and the display: the context must go while they exist.
        if (disposing) GraphicsContextRelease.Release(_graphics.GraphicsDevice, _log);
        base.Dispose(disposing);
    }

    /// <summary>Scenes lay out for the window's real size, also the first one.</summary>
    private void SyncScreenSize()
    {
        _runtime.Render.ScreenWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
        _runtime.Render.ScreenHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
    }

    private void AnswerCaptures()
    {
        if (!_runtime.Render.HasCaptures) return;
        foreach (var (w, h, done) in _runtime.Render.TakeCaptures()) done(_renderer.Capture(_runtime.Render, w, h));
    }

    private bool WriteScreenshot(string path)
    {
        var picture = _renderer.Capture(_runtime.Render, _options.Width, _options.Height);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngCodec.Encode(picture));
            Console.WriteLine($"Screenshot written: {path} ({picture.Width}x{picture.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}

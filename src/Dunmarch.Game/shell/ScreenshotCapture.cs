using System.Diagnostics;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Writes a picture of the map at a chosen size, whatever the window's size, as an RGB PNG into the
/// screenshots folder. The main camera's picture and the overlay camera's (over black) are added
/// channel by channel. The picture shows the moment of the request: the renderer keeps that frame,
/// and its tiles are rendered over the frames that follow, each frame drawing for about
/// <see cref="FrameShare"/> and reading a tile only once the graphics device has finished it, so that
/// no frame of the game stands still for long. Compressing and writing then run on a worker
/// into "name.png.tmp", which is then moved into place, so the file appears whole or not at all,
/// after the request has returned.
/// </summary>
public sealed class ScreenshotCapture : Component
{
    public string screenshotPath = PlatformPaths.ScreenshotsFolder();
    public Camera2D? mainCamera;
    public Camera2D? overlayCamera;

    /// <summary>The tile size; tests use small tiles to check the assembly.</summary>
    public int TileWidth = 512;
    public int TileHeight = 512;

    /// <summary>
    /// The main thread's time a frame gives the oldest capture (preparing tiles, or reading one and
    /// drawing the next, at least one item): with software OpenGL a tile of 512 × 512 takes 5–25 ms to
    /// draw, so it is drawn over frames where it must.
    /// </summary>
    public static readonly TimeSpan FrameShare = TimeSpan.FromMilliseconds(8);

    private readonly TiledCameraCapture _tiles = new();
    private readonly List<PendingShot> _pending = new();

    /// <summary>Captures whose tiles are still being rendered, in the order asked.</summary>
    public int Pending => _pending.Count;

    private sealed record PendingShot(TiledCameraCapture.Job Job, string Path, int Width, int Height, EngineLog Log, Action<string>? Failed);

    /// <summary>
    /// Starts a capture. A failure (folder, renderer, memory, the write) is logged as an error and
    /// reported to <paramref name="failed"/> with its reason, on the main thread, always after this
    /// call has returned; no file is left then.
    /// </summary>
    public void CaptureScreenshot(string filename, int width, int height, Action<string>? failed = null)
    {
        // The log is kept: the completion may run after the scene, and so this component, is gone.
        var log = Log;
        var path = PrepareFolder(filename, out var folderError);
        if (path is null)
        {
            ReportLater(log, folderError!, failed);
            return;
        }
        try
        {
            _pending.Add(new PendingShot(Start(width, height), path, width, height, log, failed));
        }
        catch (Exception e) when (e is CaptureFailedException or OutOfMemoryException or InvalidOperationException)
        {
            ReportLater(log, e.Message, failed);
        }
        // The tiles start with the next frame's share: the frame that asks (a console command) does no more.
    }

    /// <summary>When this frame's step began, and whether its share is not spent yet (made once: a frame allocates nothing).</summary>
    private long _stepStart;
    private Func<bool>? _withinShare;

    protected override void OnFrame()
    {
        if (_pending.Count == 0) return;
        _stepStart = Stopwatch.GetTimestamp();
        Step(_withinShare ??= () => Stopwatch.GetElapsedTime(_stepStart) < FrameShare);
    }

    /// <summary>Renders every tile still waiting now (the game is closing and the pictures must not be lost).</summary>
    public void FinishAll()
    {
        while (_pending.Count > 0) Step(null);
    }

    /// <summary>
    /// One step of the oldest capture (see <see cref="TiledCameraCapture.Job.RenderNext"/>; without a
    /// share of time it draws and reads whole tiles); a finished capture goes to be written.
    /// </summary>
    private void Step(Func<bool>? keepDrawing)
    {
        var shot = _pending[0];
        try
        {
            shot.Job.RenderNext(keepDrawing);
        }
        catch (Exception e) when (e is CaptureFailedException or OutOfMemoryException or InvalidOperationException)
        {
            _pending.RemoveAt(0);
            ReportLater(shot.Log, e.Message, shot.Failed);
            return;
        }
        if (!shot.Job.Done) return;
        _pending.RemoveAt(0);
        var rgb = shot.Job.Picture;
        Runtime.Background.Enqueue(() => WritePng(shot.Path, rgb, shot.Width, shot.Height), error =>
        {
            if (error is null) shot.Log.Info("Screenshot saved to: " + shot.Path);
            else Report(shot.Log, error.Message, shot.Failed);
        });
    }

    /// <summary>Creates the folder if needed and gives the file's full path, or null and the reason.</summary>
    private string? PrepareFolder(string filename, out string? error)
    {
        error = null;
        try
        {
            if (Directory.Exists(screenshotPath)) Log.Info("Directory already exists: " + screenshotPath);
            else
            {
                Directory.CreateDirectory(screenshotPath);
                Log.Info("Directory created: " + screenshotPath);
            }
            var path = Path.Combine(screenshotPath, filename);
            Log.Info("Full path for screenshot: " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    private TiledCameraCapture.Job Start(int width, int height)
    {
        var renderer = Runtime.Render.CameraRenderer ?? throw new CaptureFailedException("no renderer (the game runs without a window)");
        mainCamera ??= Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>();
        if (mainCamera is null) throw new CaptureFailedException("no main camera in the scene");
        return _tiles.Start(renderer.Hold(), mainCamera, overlayCamera, width, height, TileWidth, TileHeight);
    }

    private static void WritePng(string path, byte[] rgb, int width, int height)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var png = new PngRgbWriter(file, width, height))
            {
                var row = width * 3;
                for (var y = 0; y < height; y++) png.WriteRow(rgb.AsSpan(y * row, row));
                png.Finish();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Reports through the worker queue, so the report follows the request and any earlier capture.</summary>
    private void ReportLater(EngineLog log, string reason, Action<string>? failed) =>
        Runtime.Background.Enqueue(static () => { }, _ => Report(log, reason, failed));

    private static void Report(EngineLog log, string reason, Action<string>? failed)
    {
        if (failed is null) log.Error("Screenshot failed: " + reason);
        else failed(reason);
    }
}

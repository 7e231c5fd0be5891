using System.Text.Json;
using Dunmarch.Engine.Log;

namespace Dunmarch.Engine.Settings;

/// <summary>
/// The persistent key-value store of floats and strings. It lives in one small JSON file that is
/// read once, key by key (<see cref="Read"/>), and written by <see cref="Flush"/> only when the
/// content has changed, atomically (a temporary file, then a rename). A write that fails is
/// reported once and tried again at most every <see cref="RetryInterval"/>, never on every frame.
/// </summary>
public sealed partial class StoredSettings
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog _log;
    private readonly TimeProvider _clock;
    private bool _dirty;
    private DateTimeOffset? _failedAt;

    private StoredSettings(string? path, EngineLog log, TimeProvider clock)
    {
        _path = path;
        _log = log;
        _clock = clock;
    }

    /// <summary>Settings that are never written anywhere (tests, benchmarks).</summary>
    public static StoredSettings InMemory(EngineLog log) => new(null, log, TimeProvider.System);

    /// <summary>Opens the file at <paramref name="path"/>; the clock paces the retries of failed writes.</summary>
    public static StoredSettings Open(string path, EngineLog log, TimeProvider? clock = null)
    {
        var settings = new StoredSettings(path, log, clock ?? TimeProvider.System);
        settings.RemoveStaleTemporary();
        settings.Read();
        return settings;
    }

    /// <summary>How many times the file has been written (lets tests see that unchanged flushes write nothing).</summary>
    public int WriteCount { get; private set; }

    private string TemporaryPath => _path + ".tmp";

    public bool HasKey(string key) => _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores a float; a value the file cannot hold (not a number, infinite) is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning($"Setting {LogText.Cut(key)} is not stored: {value} is not a finite number.");
            return;
        }
        _strings.Remove(key);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        _floats.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_floats.Remove(key) | _strings.Remove(key)) _dirty = true;
    }

    /// <summary>Writes the file when something changed since the last write (after a failure, once the retry interval has passed).</summary>
    public void Flush()
    {
        if (!_dirty || _path is null) { _dirty = false; return; }
        var now = _clock.GetUtcNow();
        if (_failedAt is { } failed && now - failed < RetryInterval) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            File.WriteAllBytes(TemporaryPath, Serialize());
            File.Move(TemporaryPath, _path, overwrite: true);
            WriteCount++;
            _dirty = false;
            if (_failedAt is not null) _log.Info($"Settings are written to {_path} again.");
            _failedAt = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failedAt is null)
                _log.Warning($"Settings could not be written to {_path} ({e.Message}); trying again at most every {RetryInterval.TotalSeconds:0} s.");
            _failedAt = now;
            RemoveStaleTemporary();
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject(FloatsSection);
            foreach (var pair in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteStartObject(StringsSection);
            foreach (var pair in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>A temporary file left by an interrupted or failed write is never read; it is removed.</summary>
    private void RemoveStaleTemporary()
    {
        try
        {
            if (File.Exists(TemporaryPath)) File.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it; nothing reads it.
        }
    }
}

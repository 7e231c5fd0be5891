using System.Globalization;
using System.Text;
using System.Text.Json;
using Dunmarch.Engine.Log;

namespace Dunmarch.Engine.Settings;

/// <summary>
/// The persistent key-value store of floats and strings. It lives in one small JSON file that is
/// read once and written by <see cref="Flush"/> only when the content has changed, atomically
/// (a temporary file, then a rename). A missing or unreadable file gives empty settings and one log line.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog _log;
    private bool _dirty;

    private StoredSettings(string? path, EngineLog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>Settings that are never written anywhere (tests, benchmarks).</summary>
    public static StoredSettings InMemory(EngineLog log) => new(null, log);

    public static StoredSettings Open(string path, EngineLog log)
    {
        var settings = new StoredSettings(path, log);
        settings.Read();
        return settings;
    }

    /// <summary>How many times the file has been written (lets tests see that unchanged flushes write nothing).</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetFloat(string key, float value)
    {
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

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void Flush()
    {
        if (!_dirty || _path is null) { _dirty = false; return; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var temp = _path + ".tmp";
            File.WriteAllBytes(temp, Serialize());
            File.Move(temp, _path, overwrite: true);
            WriteCount++;
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings could not be written to {_path}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("floats");
            foreach (var pair in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var pair in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void Read()
    {
        if (_path is null || !File.Exists(_path))
        {
            _log.Info("No stored settings yet; defaults are used.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            var floats = new Dictionary<string, float>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (doc.RootElement.TryGetProperty("floats", out var f))
                foreach (var p in f.EnumerateObject()) floats[p.Name] = p.Value.GetSingle();
            if (doc.RootElement.TryGetProperty("strings", out var s))
                foreach (var p in s.EnumerateObject()) strings[p.Name] = p.Value.GetString() ?? "";
            foreach (var p in floats) _floats[p.Key] = p.Value;
            foreach (var p in strings) _strings[p.Key] = p.Value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            _log.Warning($"Stored settings in {_path} are unreadable ({e.Message}); defaults are used.");
        }
    }
}

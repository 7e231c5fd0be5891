using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;

namespace Dunmarch.Engine.Settings;

/// <summary>
/// Reading the file key by key: a value of the wrong kind (a text among the floats, a number among
/// the texts, not a finite float) or a key or text that is no valid UTF-8 is dropped with one warning
/// naming its key, and every other key is kept. A byte-order mark is accepted. Only a file that is no settings JSON at all gives the
/// defaults, and it is kept beside the new one as "settings.json.bad" so nothing is lost without a trace.
/// </summary>
public sealed partial class StoredSettings
{
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";
    public const string BadFileSuffix = ".bad";
    /// <summary>Far above any real settings file; a longer one is kept aside unread.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>Dropped keys named one by one; the rest are counted in one line, so a broken file cannot flood the log.</summary>
    public const int MaxDropWarnings = 20;

    private int _dropped;

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private void Read()
    {
        if (_path is null) return;
        if (Directory.Exists(_path))
        {
            _log.Warning($"The settings file {_path} is a folder; defaults are used and settings cannot be stored.");
            return;
        }
        var read = BoundedFile.Read(_path, MaxFileBytes);
        switch (read.Outcome)
        {
            case BoundedReadOutcome.Missing:
                _log.Info("No stored settings yet; defaults are used.");
                return;
            case BoundedReadOutcome.NotRegular:
                SetAside("are not a regular file");
                return;
            case BoundedReadOutcome.TooLarge:
                SetAside($"are larger than {MaxFileBytes} bytes");
                return;
            case BoundedReadOutcome.Failed:
                _log.Warning($"Stored settings in {_path} cannot be read ({read.Error}); defaults are used.");
                return;
        }
        var bytes = read.Bytes!;
        JsonDocument document;
        try { document = JsonDocument.Parse(WithNamedNumbersAsNull(WithoutByteOrderMark(bytes)), Lenient); }
        catch (JsonException e)
        {
            SetAside($"are not JSON ({e.Message})");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"are a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of settings");
                return;
            }
            ReadFloats(document.RootElement);
            ReadStrings(document.RootElement);
            ReportMoreDropped();
        }
    }

    private void ReadFloats(JsonElement root)
    {
        foreach (var entry in Section(root, FloatsSection))
        {
            if (!TryName(entry, out var name)) Drop(entry, null);
            else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var value) && float.IsFinite(value))
                _floats[name] = value;
            else Drop(entry, "a finite number");
        }
    }

    private void ReadStrings(JsonElement root)
    {
        foreach (var entry in Section(root, StringsSection))
        {
            if (!TryName(entry, out var name)) Drop(entry, null);
            else if (entry.Value.ValueKind != JsonValueKind.String) Drop(entry, "a text");
            else if (TryText(entry.Value, out var text)) _strings[name] = text;
            else Drop(entry, "readable text");
        }
    }

    /// <summary>A key whose bytes are no valid UTF-8 (the JSON reader checks them only when asked for the text) cannot be kept.</summary>
    private static bool TryName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The entries of a section; a section that is not an object is dropped whole, with a warning.</summary>
    private IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return [];
        if (section.ValueKind == JsonValueKind.Object) return section.EnumerateObject();
        _log.Warning($"Stored settings section \"{name}\" is not an object; its values are dropped.");
        return [];
    }

    /// <summary>
    /// One warning per dropped key, the key and value shown from their raw bytes (invalid UTF-8 as
    /// replacement characters), up to <see cref="MaxDropWarnings"/>; the rest are counted for <see cref="ReportMoreDropped"/>.
    /// </summary>
    private void Drop(JsonProperty entry, string? wanted)
    {
        if (++_dropped > MaxDropWarnings) return;
        var key = LogText.Cut(Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(entry)));
        var value = LogText.Cut(Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8Value(entry.Value)));
        _log.Warning(wanted is null ? $"Stored setting {key} is dropped: its key is not readable text."
            : $"Stored setting {key} is dropped: {value} is not {wanted}.");
    }

    private void ReportMoreDropped()
    {
        if (_dropped > MaxDropWarnings) _log.Warning($"… and {_dropped - MaxDropWarnings} more settings dropped");
    }

    /// <summary>Keeps an unreadable file as the one ".bad" copy (the newest replaces an older one); the store starts empty.</summary>
    private void SetAside(string why)
    {
        var bad = _path + BadFileSuffix;
        try
        {
            File.Move(_path!, bad, overwrite: true);
            _log.Warning($"Stored settings in {_path} {why}; defaults are used and the file is kept as {bad}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Stored settings in {_path} {why}; defaults are used (the file could not be kept as {bad}: {e.Message}).");
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0);

    /// <summary>
    /// The words NaN, Infinity and -Infinity outside texts (a hand-edited value; not JSON) read as null,
    /// so that such a value is dropped like any other of the wrong kind instead of spoiling the whole file.
    /// </summary>
    private static ReadOnlyMemory<byte> WithNamedNumbersAsNull(ReadOnlyMemory<byte> json)
    {
        MemoryStream? copy = null;
        var copied = 0;
        var span = json.Span;
        var inText = false;
        for (var i = 0; i < span.Length; i++)
        {
            var b = span[i];
            if (inText)
            {
                if (b == (byte)'\\') i++;
                else if (b == (byte)'"') inText = false;
                continue;
            }
            if (b == (byte)'"') { inText = true; continue; }
            var length = NamedNumberLength(span[i..]);
            if (length == 0) continue;
            copy ??= new MemoryStream(span.Length + 16);
            copy.Write(span[copied..i]);
            copy.Write("null"u8);
            copied = i + length;
            i = copied - 1;
        }
        if (copy is null) return json;
        copy.Write(span[copied..]);
        return copy.GetBuffer().AsMemory(0, (int)copy.Length);
    }

    private static int NamedNumberLength(ReadOnlySpan<byte> at) =>
        at.StartsWith("-Infinity"u8) ? 9 : at.StartsWith("Infinity"u8) ? 8 : at.StartsWith("NaN"u8) ? 3 : 0;
}

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The saves folder: file names, the listing newest first, and the one check that turns a save
/// name into a path, so that no name from outside can reach a file elsewhere.
/// </summary>
public sealed class SaveFolder(string path)
{
    public const string Extension = ".dm";
    public const string TempExtension = ".tmp";
    public const string AutosaveName = "Autosave(DM 0.5)";
    public const string ManualPrefix = "Save_";
    public const string TimeFormat = "yyyy-MM-dd_HH-mm-ss";

    /// <summary>Characters no save name may hold on any platform (separators, drive marks, wildcards, controls).</summary>
    private static readonly char[] Forbidden = System.IO.Path.GetInvalidFileNameChars().Concat(new[] { '/', '\\', ':', '*', '?', '"', '<', '>', '|' }).Distinct().ToArray();

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public static string ManualName(DateTime localTime) =>
        ManualPrefix + localTime.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Creates the folder when missing; false (and the reason) when it cannot be created.</summary>
    public bool Ensure(out string? error)
    {
        try
        {
            Directory.CreateDirectory(Path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The save names of the folder, newest last write first; equal times keep the folder's order.
    /// Only names whose extension is exactly ".dm" count (some systems match "*.dm" loosely).
    /// </summary>
    public List<string> List()
    {
        var files = new List<FileInfo>();
        try
        {
            foreach (var file in new DirectoryInfo(Path).EnumerateFiles("*" + Extension))
                if (string.Equals(file.Extension, Extension, StringComparison.Ordinal)) files.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<string>();
        }
        var ordered = files.Select((file, position) => (file, position, time: file.LastWriteTimeUtc))
            .OrderByDescending(f => f.time).ThenBy(f => f.position);
        return ordered.Select(f => System.IO.Path.GetFileNameWithoutExtension(f.file.Name)).ToList();
    }

    /// <summary>
    /// The path of a save name, or null for anything but a bare name: no separators, no "..", no
    /// invalid or trailing characters that a system would rewrite, and a path that stays in this folder.
    /// </summary>
    public string? PathOf(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > SaveValueRules.MaxNameLength) return null;
        if (name.IndexOfAny(Forbidden) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        if (name.EndsWith('.') || name.EndsWith(' ') || name.StartsWith(' ')) return null;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name + Extension));
        if (System.IO.Path.GetDirectoryName(full) != Path || System.IO.Path.GetExtension(full) != Extension) return null;
        return full;
    }
}

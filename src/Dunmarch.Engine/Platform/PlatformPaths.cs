namespace Dunmarch.Engine.Platform;

/// <summary>
/// Where the game keeps its files on this platform. The environment variable DUNMARCH_HOME moves
/// all of them under one folder (tests and CI use it so they never touch the user's own files).
/// </summary>
public static class PlatformPaths
{
    public const string AppName = "Dunmarch";
    private const string HomeOverride = "DUNMARCH_HOME";

    /// <summary>The user's documents folder ("My Games"/"Dunmarch" lives below it).</summary>
    public static string DocumentsFolder()
    {
        var root = Override();
        if (root is not null) return Path.Combine(root, "Documents");
        var docs = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (string.IsNullOrEmpty(docs)) docs = Path.Combine(Home(), "Documents");
        return docs;
    }

    /// <summary>The application's persistent data folder (log file, caches).</summary>
    public static string DataFolder()
    {
        var root = Override();
        if (root is not null) return Path.Combine(root, "Data");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", AppName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(Home(), ".local", "share") : xdg, AppName);
    }

    /// <summary>The configuration folder that holds the stored settings.</summary>
    public static string ConfigFolder()
    {
        var root = Override();
        if (root is not null) return Path.Combine(root, "Config");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", AppName);
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(Home(), ".config") : xdg, AppName);
    }

    /// <summary>Where saves live: "Saves" under the data folder on Android, "My Games/Dunmarch/Saves" under the documents elsewhere.</summary>
    public static string SavesFolder() => GameFolder("Saves");

    /// <summary>Where screenshots go, beside the saves.</summary>
    public static string ScreenshotsFolder() => GameFolder("Screenshots");

    private static string GameFolder(string name) =>
        IsAndroid ? Path.Combine(DataFolder(), name) : Path.Combine(DocumentsFolder(), "My Games", AppName, name);

    public static string SettingsFile() => Path.Combine(ConfigFolder(), "settings.json");
    public static string LogFile() => Path.Combine(DataFolder(), "dunmarch.log");

    /// <summary>The game always runs as a desktop program here.</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();

    private static string? Override()
    {
        var v = Environment.GetEnvironmentVariable(HomeOverride);
        return string.IsNullOrWhiteSpace(v) ? null : Path.GetFullPath(v);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}

namespace Dunmarch.Engine.Platform;

/// <summary>
/// Finds the game's data folder: "data" next to the program (installed builds copy it there),
/// else the nearest "data" folder above the program or the working folder (runs from the source tree).
/// </summary>
public static class DataFolder
{
    private static string? _root;

    public static string Root => _root ??= Locate();

    public static string Fonts() => Path.Combine(Root, "fonts");
    public static string World() => Path.Combine(Root, "world");
    public static string Text() => Path.Combine(Root, "text");
    public static string Flags() => Path.Combine(Root, "flags");
    public static string Audio() => Path.Combine(Root, "audio");
    public static string Icons() => Path.Combine(Root, "icons");

    private static string Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "data");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("The game's data folder (with data/fonts) was not found next to the program or above it.");
    }
}

using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Content;

/// <summary>Loads the icon atlases of data/icons (see <see cref="IconAtlasFile"/>) into the runtime's interface.</summary>
public static class IconLibrary
{
    /// <summary>Loads the icons once per runtime; later calls do nothing.</summary>
    public static IconSet EnsureLoaded(Runtime runtime)
    {
        if (runtime.Ui.Icons.IsEmpty) runtime.Ui.Icons = Load(DataFolder.Icons(), runtime.Log);
        return runtime.Ui.Icons;
    }

    /// <summary>Every size that can be read; a missing or unreadable file is one warning and that size is left out.</summary>
    public static IconSet Load(string folder, EngineLog log)
    {
        var set = new IconSet();
        var namesPath = Path.Combine(folder, IconAtlasFile.NamesFile);
        string[] names;
        try { names = File.ReadAllLines(namesPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Icon list '{namesPath}' could not be read: {e.Message}");
            return set;
        }
        foreach (var pixels in IconAtlasFile.PixelSizes)
        {
            var path = Path.Combine(folder, IconAtlasFile.PictureFile(pixels));
            Picture? atlas = null;
            try { atlas = PngCodec.Decode(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (atlas is null) { log.Warning($"Icon atlas '{path}' could not be read."); continue; }
            set.AddSize(pixels, atlas, Cells(names, pixels, atlas));
        }
        return set;
    }

    private static Dictionary<string, Rect> Cells(string[] names, int pixels, Picture atlas)
    {
        var cell = IconAtlasFile.CellSize(pixels);
        var cells = new Dictionary<string, Rect>();
        for (var i = 0; i < names.Length; i++)
        {
            var x = i % IconAtlasFile.Columns * cell + IconAtlasFile.Gutter;
            var y = i / IconAtlasFile.Columns * cell + IconAtlasFile.Gutter;
            if (names[i].Length == 0 || x + pixels > atlas.Width || y + pixels > atlas.Height) continue;
            cells[names[i]] = new Rect(x, y, pixels, pixels);
        }
        return cells;
    }
}

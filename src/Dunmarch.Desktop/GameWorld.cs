using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Desktop;

/// <summary>The baked world that the game scene is built from, loaded once per run.</summary>
internal static class GameWorld
{
    private static (WorldMap map, WorldSetup setup)? _loaded;

    /// <summary>The world, or an exception whose message says which file is missing or damaged.</summary>
    public static (WorldMap map, WorldSetup setup) Load()
    {
        if (_loaded is { } loaded) return loaded;
        var map = WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out var problem)
            ?? throw new InvalidDataException($"The world data cannot be read: {problem}");
        _loaded = (map, BakedWorld.ToSetup(map));
        return _loaded.Value;
    }
}

using Dunmarch.Engine.Platform;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Tests.Content;

/// <summary>The committed world file and name list, loaded once for all data tests.</summary>
public sealed class CommittedWorld
{
    public CommittedWorld()
    {
        Map = WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem);
        Names = File.ReadLines(Path.Combine(DataFolder.World(), "names.tsv"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Skip(1)
            .Select(l => l.Split('\t'))
            .ToLookup(cells => cells[0], cells => cells[1]);
    }

    public WorldMap Map { get; }
    /// <summary>English names by kind ("region", "sea", "ocean", "country"); countries in registry order.</summary>
    public ILookup<string, string> Names { get; }
}

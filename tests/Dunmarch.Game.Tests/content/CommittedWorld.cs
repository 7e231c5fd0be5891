using Dunmarch.Game.Content;

namespace Dunmarch.Game.Tests.Content;

/// <summary>The committed world file, loaded once for all data tests.</summary>
public sealed class CommittedWorld
{
    public WorldMap Map { get; } =
        WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out var problem) ?? throw new InvalidOperationException(problem);
}

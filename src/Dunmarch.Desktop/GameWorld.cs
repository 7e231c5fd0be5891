using Dunmarch.Game.Scenes;

namespace Dunmarch.Desktop;

/// <summary>The world the game scene is built from.</summary>
internal static class GameWorld
{
    public static WorldSetup Load() => GeneratedWorld.Create();
}

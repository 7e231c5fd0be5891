using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Culling;

/// <summary>Marks an object that <see cref="CameraCulling"/> switches on and off by whether its rectangle is on screen.</summary>
public sealed class ObjectOptimize : Component
{
}

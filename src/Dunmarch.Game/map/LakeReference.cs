using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>Marks a lake on the map. It has no data and does nothing; nothing reads it.</summary>
public sealed class LakeReference : Component
{
}

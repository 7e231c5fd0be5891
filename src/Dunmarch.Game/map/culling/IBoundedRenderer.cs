using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map.Culling;

/// <summary>A drawn component with a world bounding box, which <see cref="FrustumCulling"/> switches on and off.</summary>
public interface IBoundedRenderer
{
    Vec3 BoundsMin { get; }
    Vec3 BoundsMax { get; }
    bool Enabled { get; set; }
}

using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Fades an object and everything below it: drawables multiply their alpha by the alpha of every
/// group above them. While <see cref="BlocksPointer"/> is set the group's area catches pointer input.
/// </summary>
public sealed class TransparencyGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The product of the alphas of all active groups on this object and its parents.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is TransparencyGroup g && g.IsActiveAndEnabled) alpha *= System.Math.Clamp(g.Alpha, 0f, 1f);
        return alpha;
    }

    /// <summary>True when some group on the object or above it lets no pointer input through.</summary>
    public static bool PointerBlocked(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is TransparencyGroup { IsActiveAndEnabled: true, BlocksPointer: false }) return true;
        return false;
    }
}

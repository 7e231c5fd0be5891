using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Fades an object and everything below it: drawn items multiply their alpha by the alpha of every
/// group above them. Interactable and blocks-pointer hold for the whole subtree: the effective value is
/// the AND over the groups up the chain, stopping after a group that ignores its parent groups
/// (alpha still multiplies through). A subtree that does not block lets the pointer through to what lies below.
/// </summary>
public sealed class TransparencyGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of all active groups on this object and its parents.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is TransparencyGroup g && g.IsActiveAndEnabled) alpha *= System.Math.Clamp(g.Alpha, 0f, 1f);
        return alpha;
    }

    /// <summary>True unless a group on the chain (up to an ignoring group) is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj) => ChainAllows(obj, interactable: true);

    /// <summary>True unless a group on the chain (up to an ignoring group) lets the pointer through.</summary>
    public static bool BlocksPointerAt(SceneObject obj) => ChainAllows(obj, interactable: false);

    private static bool ChainAllows(SceneObject obj, bool interactable)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            foreach (var c in o.ComponentList)
            {
                if (c is not TransparencyGroup { IsActiveAndEnabled: true } g) continue;
                if (!(interactable ? g.Interactable : g.BlocksPointer)) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) return true;
        }
        return true;
    }
}

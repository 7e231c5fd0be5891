using System.Collections;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Fades an object and everything below it: drawables multiply their alpha by the alpha of every
/// group above them. While <see cref="BlocksPointer"/> is set the group's area catches pointer input.
/// </summary>
public sealed class TransparencyGroup : Component
{
    private long _resolvedFrame = -1;
    private float _combinedAlpha = 1f;

    public float Alpha { get; set; } = 1f;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// Moves <see cref="Alpha"/> linearly from its value at the start to <paramref name="alpha"/> over
    /// <paramref name="seconds"/>; at the end the group catches pointer input only when the target is above 0.
    /// Run it as a routine of the component that owns the fade.
    /// </summary>
    public IEnumerator FadeTo(float alpha, float seconds)
    {
        var start = Alpha;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            Alpha = start + (alpha - start) * System.Math.Clamp(elapsed / seconds, 0f, 1f);
            yield return null;
        }
        Alpha = alpha;
        BlocksPointer = alpha > 0f;
    }

    /// <summary>
    /// The product of the alphas of all active groups on the drawable's object and its parents, as
    /// worked out for the frame being drawn (see <see cref="ResolveCombinedAlphas"/>).
    /// </summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var nearest = NearestActive(obj);
        return nearest is null ? 1f : nearest._combinedAlpha;
    }

    /// <summary>True when some active group on the object or above it lets pointer input through to what lies behind.</summary>
    public static bool PointerPassesThrough(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is TransparencyGroup { IsActiveAndEnabled: true, BlocksPointer: false }) return true;
        return false;
    }

    /// <summary>
    /// Works out every active group's combined alpha once for the frame, parents before children, so
    /// that each drawable reads one number instead of multiplying its way up the tree.
    /// </summary>
    internal static void ResolveCombinedAlphas(List<TransparencyGroup> groups, long frame)
    {
        foreach (var g in groups)
            if (g.IsActiveAndEnabled) g.Resolve(frame);
    }

    private float Resolve(long frame)
    {
        if (_resolvedFrame == frame) return _combinedAlpha;
        var alpha = 1f;
        foreach (var c in SceneObject.ComponentList)
            if (c is TransparencyGroup { IsActiveAndEnabled: true } g) alpha *= System.Math.Clamp(g.Alpha, 0f, 1f);
        var above = SceneObject.Parent is null ? null : NearestActive(SceneObject.Parent);
        if (above is not null) alpha *= above.Resolve(frame);
        _combinedAlpha = alpha;
        _resolvedFrame = frame;
        return alpha;
    }

    private static TransparencyGroup? NearestActive(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is TransparencyGroup { IsActiveAndEnabled: true } g) return g;
        return null;
    }
}

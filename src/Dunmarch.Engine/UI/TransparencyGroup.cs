using System.Collections;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Fades an object and everything below it: drawn items multiply their alpha by the alpha of every
/// group above them. Interactable and blocks-pointer hold for the whole subtree: the effective value is
/// the AND over the groups up the chain, stopping after a group that ignores its parent groups
/// (alpha still multiplies through). The canvas works the alphas out once per frame, top-down, as it
/// draws. A subtree that does not block lets the pointer through to what lies below.
/// </summary>
public sealed class TransparencyGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>
    /// Moves <see cref="Alpha"/> linearly from its value at the start to <paramref name="alpha"/> over
    /// <paramref name="seconds"/>, exactly the target at the end; by default each step first advances
    /// the time and then sets the alpha, and at the end the group catches pointer input only when the
    /// target is above 0. <paramref name="options"/> name the other orders and input rules that panels
    /// rely on. Run it as a routine of the component that owns the fade.
    /// </summary>
    public IEnumerator FadeTo(float alpha, float seconds, FadeOptions options = FadeOptions.None)
    {
        var start = Alpha;
        var elapsed = 0f;
        var alphaFirst = (options & FadeOptions.AlphaBeforeTime) != 0;
        var inputOffWhileOut = (options & FadeOptions.InputOffWhileFadingOut) != 0 && alpha <= 0f;
        while (elapsed < seconds)
        {
            if (!alphaFirst) elapsed += Time.DeltaTime;
            Alpha = start + (alpha - start) * System.Math.Clamp(elapsed / seconds, 0f, 1f);
            if (alphaFirst) elapsed += Time.DeltaTime;
            if (inputOffWhileOut) SetInput(false);
            yield return null;
        }
        Alpha = alpha;
        if ((options & FadeOptions.InputAtEnd) != 0) SetInput(alpha > 0f);
        else if ((options & FadeOptions.KeepsInput) == 0) BlocksPointer = alpha > 0f;
        if (alpha <= 0f && (options & FadeOptions.SwitchesOffWhenHidden) != 0) SceneObject.SetActive(false);
    }

    private void SetInput(bool on)
    {
        Interactable = on;
        BlocksPointer = on;
    }

    /// <summary>True unless a group on the chain (up to an ignoring group) is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj) => ChainAllows(obj, interactable: true);

    /// <summary>True unless a group on the chain (up to an ignoring group) lets the pointer through.</summary>
    public static bool BlocksPointerAt(SceneObject obj) => ChainAllows(obj, interactable: false);

    /// <summary>The product of the alphas of every group above and on the object (0: nothing of it shows).</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is TransparencyGroup { IsActiveAndEnabled: true } g) alpha *= System.Math.Clamp(g.Alpha, 0f, 1f);
        return alpha;
    }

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

/// <summary>How a <see cref="TransparencyGroup.FadeTo"/> steps and what it does to pointer input.</summary>
[System.Flags]
public enum FadeOptions
{
    /// <summary>Time, then alpha, each step; blocking follows the target at the end.</summary>
    None = 0,
    /// <summary>Each step sets the alpha from the time so far and only then advances the time (the first step shows the start alpha).</summary>
    AlphaBeforeTime = 1,
    /// <summary>Neither interactable nor blocking is touched.</summary>
    KeepsInput = 2,
    /// <summary>Interactable and blocking both follow the target at the end.</summary>
    InputAtEnd = 4,
    /// <summary>A fade to 0 takes no input from its first step.</summary>
    InputOffWhileFadingOut = 8,
    /// <summary>A fade to 0 switches the group's object off at its end.</summary>
    SwitchesOffWhenHidden = 16,
}

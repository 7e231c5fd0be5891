using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.World;

/// <summary>Switches the match root and 19 levels below it on, 0.2 seconds after the game scene starts.</summary>
public sealed class StartKatka : Component
{
    public const float ActivationDelay = 0.2f;
    public const int Levels = 20;

    public SceneObject? Katka;

    protected override void OnStarted() => StartRoutine(ActivateKatkaAfterDelay(ActivationDelay));

    private IEnumerator ActivateKatkaAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        ActivateKatkaAndChildren(Katka, Levels);
    }

    public void ActivateKatkaAndChildren(SceneObject? obj, int depth) => SwitchTree(obj, depth, true);

    public void DeactivateKatkaAndChildren(SceneObject? obj, int depth) => SwitchTree(obj, depth, false);

    public void DeactivateKatka() => DeactivateKatkaAndChildren(Katka, Levels);

    /// <summary>Switches an object, then each child in order, down to <paramref name="depth"/> levels counting the object.</summary>
    private static void SwitchTree(SceneObject? obj, int depth, bool on)
    {
        if (depth <= 0 || obj is null) return;
        obj.SetActive(on);
        for (var i = 0; i < obj.Children.Count; i++) SwitchTree(obj.Children[i], depth - 1, on);
    }
}

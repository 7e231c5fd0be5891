using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>Two transitions between the first and the second view of a menu screen.</summary>
public sealed class Menu : Component
{
    public const string ToSecondState = "ДоДругогоСценарію";
    public const string ToFirstState = "ДоПершогоСценарію";

    public MenuAnimator? ToSecondSceneAnim;

    public void ToSecondScene()
    {
        if (ToSecondSceneAnim is null) return;
        ToSecondSceneAnim.SceneObject.SetActive(true);
        ToSecondSceneAnim.Play(ToSecondState);
    }

    public void ToFirstScene() => ToSecondSceneAnim?.Play(ToFirstState);
}

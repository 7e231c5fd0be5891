using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The opening logo's animation: played at the start; Escape runs it a hundred times faster to its end.
/// After a visit to the game the menu shows no opening (its cover is off), and the logo is not played.
/// </summary>
public sealed class StartGame1 : Component
{
    public const string LogoState = "ЛогоЗаг";
    public const float SkipSpeed = 100f;

    public MenuAnimator? StarterGame;
    public bool animationPlaying = true;

    protected override void OnStarted()
    {
        if (StarterGame is null) return;
        StarterGame.SceneObject.SetActive(true);
        if (!StarterGame.SceneObject.ActiveInHierarchy)
        {
            animationPlaying = false;
            return;
        }
        StarterGame.Play(LogoState);
    }

    protected override void OnFrame()
    {
        if (!animationPlaying || StarterGame is null || !Runtime.Input.WasPressed(Key.Escape) || Runtime.Ui.KeyboardTaken) return;
        StarterGame.Speed = SkipSpeed;
        animationPlaying = false;
    }
}

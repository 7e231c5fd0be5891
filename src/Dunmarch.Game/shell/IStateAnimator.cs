namespace Dunmarch.Game.Shell;

/// <summary>Plays a named transition of the interface (a panel sliding or fading in or out).</summary>
public interface IStateAnimator
{
    void Play(string state);
}

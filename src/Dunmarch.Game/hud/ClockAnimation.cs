namespace Dunmarch.Game.Hud;

/// <summary>The clock icon's animation: which named state plays, and whether it runs at all.</summary>
public sealed class ClockAnimation
{
    public const string Paused = "Час";
    public const string Running = "ЧасReverse";

    public bool Enabled { get; set; }
    public string? State { get; private set; }

    public void Play(string state) => State = state;
}

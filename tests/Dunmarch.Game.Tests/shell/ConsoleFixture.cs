using Dunmarch.Engine.Input;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Shell;

/// <summary>
/// The small world with its console, the loading cover already gone and the wall clock fixed, so
/// that the order of entries made in one moment is what the console decides.
/// </summary>
public sealed class ConsoleFixture
{
    public static readonly DateTime Moment = new(2026, 3, 14, 9, 26, 53);

    public ConsoleFixture(bool active = true, string? country = "Ukraine", Dunmarch.Game.Scenes.WorldSetup? world = null)
    {
        World = new WorldFixture(world, playerCountry: country);
        Console = World.Runtime.Index.FindFirst<ConsoleManager>()!;
        Link = (PlayerConsoleLink)Console.Player!;
        Link.GameActive = active;
        World.Runtime.WallClock.Set(Moment);
        Console.StartLoad!.GetComponent<TransparencyGroup>()!.Alpha = 0f;
        Panel = World.Runtime.Index.FindFirst<ConsolePanel>()!;
        Panel.Open();
    }

    public WorldFixture World { get; }
    public ConsoleManager Console { get; }
    public PlayerConsoleLink Link { get; }
    public ConsolePanel Panel { get; }
    public TextInputField Field => Console.inputField!;

    public (string message, bool success) Run(string line) => Console.ExecuteCommand(line);

    public string Submit(string line)
    {
        Console.OnSubmitCommand(line);
        return Console.OutputText;
    }

    /// <summary>One frame with the key pressed, then one with it released.</summary>
    public void Press(Key key, bool shift = false)
    {
        var input = World.Runtime.Input;
        if (shift) input.SetKey(Key.LeftShift, true);
        input.SetKey(key, true);
        World.Host.RunFrames(1);
        input.SetKey(key, false);
        input.SetKey(Key.LeftShift, false);
        World.Host.RunFrames(1);
    }

    public void Type(string text)
    {
        foreach (var c in text) World.Runtime.Input.AddTypedText(c);
        World.Host.RunFrames(1);
    }
}

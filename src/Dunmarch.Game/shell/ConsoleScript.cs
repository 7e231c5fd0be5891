using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Submits given lines to the game scene's console, in order, as if typed, once the console is
/// initialised and the loading cover has gone (the command line's --console option).
/// </summary>
public sealed class ConsoleScript : Component
{
    public List<string> Lines = new();

    /// <summary>Runs once the console is ready, just before the lines are submitted.</summary>
    public Action<ConsoleManager>? BeforeLines;

    /// <summary>True once every line has been submitted.</summary>
    public bool Done { get; private set; }

    /// <summary>The console that took the lines.</summary>
    public ConsoleManager? Console { get; private set; }

    /// <summary>Adds a script object with these lines to the running scene.</summary>
    public static ConsoleScript AddTo(Runtime runtime, IEnumerable<string> lines) =>
        runtime.CreateObject("ConsoleScript").Add(new ConsoleScript { Lines = lines.ToList() });

    protected override void OnFrame()
    {
        if (Done) return;
        var console = Runtime.Index.FindFirst<ConsoleManager>();
        if (console?.serverSettings is null || !Alive.Is(console.StartLoad)) return;
        if (console.StartLoad!.GetComponent<TransparencyGroup>() is { Alpha: not 0f }) return;
        BeforeLines?.Invoke(console);
        foreach (var line in Lines) console.OnSubmitCommand(line);
        Console = console;
        Done = true;
    }
}

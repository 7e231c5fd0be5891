using static Dunmarch.Game.Shell.ConsoleArgumentCompletion;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The command table and the dispatcher: the inactive guard, the spectator guard, then the handler of
/// the longest command word the line begins with. Every answer is a message and a success flag; the
/// flag picks the log (shared for true, local for false). Completion and the help text read the same rows.
/// </summary>
public sealed partial class ConsoleManager
{
    private static readonly string[] Amounts = { "10" };
    private static readonly string[] OnOff = { "on", "off" };

    /// <summary>Every command, in the order of the command list, the help text and the completion.</summary>
    public static readonly ConsoleCommand[] Commands =
    {
        new("/help", true, 0, (_, _) => (ConsoleTexts.Help, false), "/help"),
        new("/exit", true, 0, (console, _) => console.Exit(), "/exit"),
        new("/country", false, 0, (console, line) => console.ChangePlayerCountry(line), "/country \"country_name\" (use _ instead of space)",
            Countries(AnyWords)),
        new("/volya", false, 3, (console, line) => console.ChangePolitVolya(line), "/volya \"10\" [country]",
            List(2, Amounts), Countries(3)),
        new("/research", false, 3, (console, line) => console.ResearchVariables(line), "/research \"variable_name\" [country] or /research all",
            List(2, "r_airpower", "r_oceans", "r_seas", "all"), Countries(3)),
        new("/money", false, 3, (console, line) => console.ChangeMoney(line), "/money \"10\" [country]",
            List(2, Amounts), Countries(3)),
        new("/stability", false, 3, (console, line) => console.ChangeStability(line), "/stability \"10\" [country]",
            List(2, Amounts), Countries(3)),
        new("/corruption", false, 3, (console, line) => console.ChangeCorruption(line), "/corruption \"10\" [country]",
            List(2, Amounts), Countries(3)),
        new("/tool_annex", false, 0, (console, _) => console.ToggleAnnexTool(), "/tool_annex"),
        new("/army", true, 4, (console, line) => console.ChangeArmyForces(line), "/army \"type\" \"10\" [country]",
            List(2, "land", "naval", "air"), List(3, Amounts), Countries(4)),
        new("/screenshot", true, 0, (console, line) => console.CaptureScreenshot(line), "/screenshot [1080|1440|4K|8K|16K]",
            List(2, "1080", "1440", "4K", "8K", "16K")),
        new("/interface", false, 0, (console, line) => console.ToggleInterfaceWithTimeCommand(line), "/interface [on|off]",
            List(2, OnOff)),
        new("/interface_time", false, 0, (console, line) => console.ToggleInterfaceWithoutTimeCommand(line), "/interface_time [on|off]",
            List(2, OnOff)),
        new("/spectator", true, 0, (console, _) => console.ToggleSpectatorMode(), null),
        new("/render_scale", true, 0, (console, line) => console.ChangeRenderScale(line), "/render_scale \"decimal number between 0.3 and 2\""),
        new("/text", true, 0, (console, line) => console.ToggleTextCommand(line), "/text [on|off]",
            List(2, OnOff)),
        new("/declare_war", true, 0, (console, line) => console.DeclareWar(line), null,
            Countries(2), Countries(3)),
    };

    /// <summary>The command words, in table order: what Tab offers for the first word.</summary>
    public static readonly string[] CommandList = Commands.Select(c => c.Word).ToArray();

    /// <summary>The rows by word length, longest first, so "/interface_time" is found before "/interface".</summary>
    private static readonly ConsoleCommand[] LongestWordFirst = Commands.OrderByDescending(c => c.Word.Length).ToArray();

    /// <summary>The help text: every row's help entry, in table order.</summary>
    internal static string HelpText() => "Available commands: " + string.Join(", ", Commands.Where(c => c.Help is not null).Select(c => c.Help));

    public (string message, bool success) ExecuteCommand(string command)
    {
        var player = EnsurePlayer();
        var row = Match(command);
        if (!(player?.GameActive ?? false) && row?.AllowedWhileInactive != true)
            return (ConsoleTexts.NotAllowedInactive + command, false);
        if (row is null) return (ConsoleTexts.Unknown + command, false);
        if (player?.Spectator == 1 && ConsoleArguments.Words(command).Length < row.WordsWhileSpectating)
            return (ConsoleTexts.SpectatorNeedsCountry, false);
        return row.Run(this, command);
    }

    /// <summary>The row of the longest command word the line begins with, or null.</summary>
    public static ConsoleCommand? Match(string line)
    {
        foreach (var row in LongestWordFirst)
            if (line.StartsWith(row.Word, StringComparison.Ordinal)) return row;
        return null;
    }

    private (string, bool) Exit()
    {
        EnsurePlayer()?.RequestQuit();
        return (ConsoleTexts.Exiting, true);
    }
}

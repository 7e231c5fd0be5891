namespace Dunmarch.Game.Shell;

/// <summary>
/// The command dispatcher: the inactive guard, the spectator guard, /help and /exit, then the first
/// command word the line begins with. Every answer is a message and a success flag; the flag picks
/// the log (shared for true, local for false).
/// </summary>
public sealed partial class ConsoleManager
{
    public static readonly string[] CommandList =
    {
        "/help", "/exit", "/country", "/volya", "/research", "/money", "/stability", "/corruption",
        "/tool_annex", "/army", "/screenshot", "/interface", "/interface_time", "/spectator",
        "/render_scale", "/text", "/declare_war",
    };

    /// <summary>Commands that work before play has started.</summary>
    private static readonly string[] AllowedWhileInactive = { "/spectator", "/text", "/screenshot", "/render_scale", "/exit", "/army", "/declare_war", "/help" };

    /// <summary>Commands that, while spectating, must name a country (the number of words they then need).</summary>
    private static readonly (string word, int words)[] NeedCountryWhileSpectating =
        { ("/volya", 3), ("/money", 3), ("/stability", 3), ("/corruption", 3), ("/research", 3), ("/army", 4) };

    public (string message, bool success) ExecuteCommand(string command)
    {
        var player = EnsurePlayer();
        if (!(player?.GameActive ?? false) && !BeginsWithAny(command, AllowedWhileInactive))
            return (ConsoleTexts.NotAllowedInactive + command, false);
        if (player?.Spectator == 1)
        {
            var words = ConsoleArguments.Words(command).Length;
            foreach (var (word, needed) in NeedCountryWhileSpectating)
                if (command.StartsWith(word, StringComparison.Ordinal) && words < needed) return (ConsoleTexts.SpectatorNeedsCountry, false);
        }
        if (Begins(command, "/help")) return (ConsoleTexts.Help, false);
        if (Begins(command, "/exit"))
        {
            player?.RequestQuit();
            return (ConsoleTexts.Exiting, true);
        }
        if (Begins(command, "/country")) return ChangePlayerCountry(command);
        if (Begins(command, "/volya")) return ChangePolitVolya(command);
        if (Begins(command, "/research")) return ResearchVariables(command);
        if (Begins(command, "/money")) return ChangeMoney(command);
        if (Begins(command, "/stability")) return ChangeStability(command);
        if (Begins(command, "/corruption")) return ChangeCorruption(command);
        if (Begins(command, "/tool_annex")) return ToggleAnnexTool();
        if (Begins(command, "/army")) return ChangeArmyForces(command);
        if (Begins(command, "/screenshot")) return CaptureScreenshot(command);
        // The longer word first: "/interface_time" also begins with "/interface".
        if (Begins(command, "/interface_time")) return ToggleInterfaceWithoutTimeCommand(command);
        if (Begins(command, "/interface")) return ToggleInterfaceWithTimeCommand(command);
        if (Begins(command, "/spectator")) return ToggleSpectatorMode();
        if (Begins(command, "/render_scale")) return ChangeRenderScale(command);
        if (Begins(command, "/text")) return ToggleTextCommand(command);
        if (Begins(command, "/declare_war")) return DeclareWar(command);
        return (ConsoleTexts.Unknown + command, false);
    }

    private static bool Begins(string line, string word) => line.StartsWith(word, StringComparison.Ordinal);

    private static bool BeginsWithAny(string line, string[] words)
    {
        foreach (var word in words)
            if (Begins(line, word)) return true;
        return false;
    }
}

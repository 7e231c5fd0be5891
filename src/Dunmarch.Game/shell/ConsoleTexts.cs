/*
 * Holds the console's wording in one place, so that commands and log lines share it. Some texts
 * are complete, some end in a colon and a blank for the caller to append a detail, and those with
 * {0} must pass through a format call first. The constants are compiled into the code that uses
 * them; Help is built once at run time from the command table.
 */
namespace Dunmarch.Game.Shell;

/// <summary>The console's fixed answers and usage texts, exactly as the player reads them.</summary>
public static class ConsoleTexts
{
    /// <summary>The help text, made from the command table's help entries.</summary>
    public static readonly string Help = ConsoleManager.HelpText();

    public const string NotAllowedInactive = "Command not allowed while the game is inactive: ";
    public const string SpectatorNeedsCountry = "Spectator mode requires specifying a country.";
    public const string Exiting = "Exiting application...";
    public const string Unknown = "Unknown command: ";
    public const string CountryNotFound = "Country not found: ";
    public const string CountryMissing = "Country does not exist: ";
    public const string CountryChanged = "Country changed to: ";
    public const string InvalidAmount = "Invalid amount specified.";
    public const string InvalidMoney = "Invalid amount specified. Must be a number between 0 and 1 trillion.";
    public const string InvalidPercent = "Invalid percentage specified. Must be a number between 0 and 100.";
    public const string UnknownResearch = "Unknown research variable: ";
    public const string UnknownArmy = "Unknown army type: ";
    public const string InvalidResolution = "Invalid resolution specified. Use 1080, 1440, 4K, 8K, or 16K.";
    /// <summary>
    /// The upper bound is filled in from ConsoleBounds.RenderScaleMax, but 0.3 is plain text and
    /// has to be kept in step with ConsoleBounds.RenderScaleMin by hand.
    /// </summary>
    public const string InvalidRenderScale = "Invalid render scale specified. Must be a decimal number between 0.3 and {0}.";
    public const string WarOnItself = "A country cannot declare war on itself.";
    public const string ScreenshotFailed = "Screenshot failed: ";

    public const string UsageCountry = "Usage: /country \"country_name\"";
    public const string UsageVolya = "Usage: /volya \"10\" [country]";
    public const string UsageResearch = "Usage: /research \"variable_name\" [country]";
    public const string UsageMoney = "Usage: /money \"10\" [country]";
    public const string UsageStability = "Usage: /stability \"10\" [country]";
    public const string UsageCorruption = "Usage: /corruption \"10\" [country]";
    public const string UsageArmy = "Usage: /army \"type\" \"10\" [country]";
    public const string UsageInterface = "Usage: /interface [on|off]";
    public const string UsageInterfaceTime = "Usage: /interface_time [on|off]";
    public const string UsageText = "Usage: /text [on|off]";
    public const string UsageDeclareWar = "Usage: /declare_war \"aggressor\" \"target\"";

    /// <summary>
    /// Logged for a missing key and also for a stored value that is not a finite number.
    /// </summary>
    public const string NoSavedRenderScale = "No saved render scale found.";
    public const string RenderScaleLoaded = "Render scale loaded: {0}";
    /// <summary>
    /// A settings key, not a text for the player: ChangeRenderScale writes under it and
    /// LoadRenderScale reads it, so a changed key leaves scales that players have already saved
    /// unfound.
    /// </summary>
    public const string RenderScaleKey = "RenderScale";
}

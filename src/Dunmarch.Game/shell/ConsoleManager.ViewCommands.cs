/*
 * Carries out the console commands that change what is seen or how the mouse acts, and applies the
 * stored render scale at scene start. Commands return the answer text with a flag that is false
 * when the command was refused, and arguments are checked before any state changes. The three
 * on/off commands hand their switch to OnOffCommand. Spectator mode and render scale go through
 * the player link from EnsurePlayer, which can be null.
 */
using System.Globalization;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>The commands that switch tools, views and modes: annex tool, screenshots, interface lists, spectator, render scale, labels.</summary>
public sealed partial class ConsoleManager
{
    /// <summary>The characters of "/screenshot" and "/render_scale" before their argument.</summary>
    private const int ScreenshotSizeStart = 11;
    private const int RenderScaleStart = 13;

    public (string, bool) ToggleAnnexTool()
    {
        // Only the flag flips here; OnLateFrame reads it and annexes the selected sector on a
        // right click.
        isAnnexToolEnabled = !isAnnexToolEnabled;
        return (isAnnexToolEnabled ? "Annex tool enabled." : "Annex tool disabled.", true);
    }

    public (string, bool) CaptureScreenshot(string command)
    {
        // A missing argument is looked up as an empty string, so Find alone decides which sizes
        // are accepted.
        var size = ScreenshotSize.Find((ConsoleArguments.After(command, ScreenshotSizeStart) ?? "").Trim());
        if (size is null) return (ConsoleTexts.InvalidResolution, false);
        var fileName = size.FileName(Runtime.WallClock.Now);
        if (screenshotCapture is null) ReportScreenshotFailure("no screenshot component in the scene");
        else screenshotCapture.CaptureScreenshot(fileName, size.Width, size.Height, ReportScreenshotFailure);
        return (Format("Screenshot captured at {0}x{1}.", size.Width, size.Height), true);
    }

    /// <summary>A capture that failed: an engine-log error and a local console line.</summary>
    private void ReportScreenshotFailure(string reason)
    {
        // The capture receives this method as a callback, so it can be called once the console is
        // gone from the scene.
        if (!Alive.Is(this)) return;
        Log.Error(ConsoleTexts.ScreenshotFailed + reason);
        LogCommandResult(ConsoleTexts.ScreenshotFailed + reason, isSystemMessage: false);
        UpdateConsoleOutput();
    }

    /// <summary>
    /// The switch also records its state in isInterfaceWithTimeEnabled, which RestoreInterface
    /// reads to decide whether the backslash key must show the list again.
    /// </summary>
    public (string, bool) ToggleInterfaceWithTimeCommand(string command) =>
        OnOffCommand(command, ConsoleTexts.UsageInterface, "/interface", on =>
        {
            ToggleInterfaceWithTime(on);
            return on ? "Interface with time enabled." : "Interface with time disabled.";
        });

    public (string, bool) ToggleInterfaceWithoutTimeCommand(string command) =>
        OnOffCommand(command, ConsoleTexts.UsageInterfaceTime, "/interface_time", on =>
        {
            ToggleInterfaceWithoutTime(on);
            return on ? "Interface without time enabled." : "Interface without time disabled.";
        });

    public (string, bool) ToggleTextCommand(string command) =>
        OnOffCommand(command, ConsoleTexts.UsageText, "/text", on =>
        {
            SetTextVisibility(on);
            return on ? "Text visibility enabled." : "Text visibility disabled.";
        });

    /// <summary>
    /// The first word is the command itself, so fewer than two words means no argument and gives
    /// the usage text. Case does not matter and further words are ignored: "/text ON now" runs
    /// apply(true), while "/text yes" is refused before apply runs.
    /// </summary>
    private static (string, bool) OnOffCommand(string command, string usage, string word, Func<bool, string> apply)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 2) return (usage, false);
        var argument = ConsoleArguments.Unquote(words[1].Trim()).ToLowerInvariant();
        if (argument is not ("on" or "off")) return ("Invalid argument for " + word + ". Use 'on' or 'off'.", false);
        return (apply(argument == "on"), true);
    }

    public (string, bool) ToggleSpectatorMode()
    {
        var player = EnsurePlayer();
        // 1 means on; any other value is switched to 1.
        if (player is not null) player.Spectator = player.Spectator == 1 ? 0 : 1;
        serverSettings?.CheckAllCountries();
        return (player?.Spectator == 1 ? "Spectator mode enabled." : "Spectator mode disabled.", true);
    }

    public (string, bool) ChangeRenderScale(string command)
    {
        var max = ConsoleBounds.RenderScaleMax();
        var text = ConsoleArguments.After(command, RenderScaleStart) ?? "";
        if (!ConsoleArguments.TryFiniteFloat(text, out var scale) || scale < ConsoleBounds.RenderScaleMin || scale > max)
            return (Format(ConsoleTexts.InvalidRenderScale, max), false);
        // Looked up before saving, so that a scale that could not be applied is not stored for the
        // next start.
        var player = EnsurePlayer();
        if (player is null) return ("Render scale cannot be set: no render pipeline was found.", false);
        player.ApplyRenderScale(scale);
        Runtime.Settings.SetFloat(ConsoleTexts.RenderScaleKey, scale);
        Runtime.Settings.Flush();
        return (Format("Render scale set to {0}.", scale), true);
    }

    /// <summary>The stored render scale, within this platform's bounds, applied at the start of the scene; nothing is stored back.</summary>
    public void LoadRenderScale()
    {
        var settings = Runtime.Settings;
        var stored = settings.HasKey(ConsoleTexts.RenderScaleKey) ? settings.GetFloat(ConsoleTexts.RenderScaleKey, float.NaN) : float.NaN;
        // NaN stands for a missing key, and a stored NaN or infinity ends here too, since
        // Math.Clamp would pass NaN through.
        if (!float.IsFinite(stored))
        {
            Log.Info(ConsoleTexts.NoSavedRenderScale);
            return;
        }
        var player = EnsurePlayer();
        if (player is null)
        {
            Log.Warning("Render scale not applied: no render pipeline was found.");
            return;
        }
        // The maximum depends on the platform, so a stored value can lie outside it: with a
        // maximum of 2, a stored 3 is applied as 2.
        var scale = Math.Clamp(stored, ConsoleBounds.RenderScaleMin, ConsoleBounds.RenderScaleMax());
        player.ApplyRenderScale(scale);
        Log.Info(string.Format(CultureInfo.InvariantCulture, ConsoleTexts.RenderScaleLoaded, scale));
    }
}

using System.Collections;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Shell.Panels;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The console panel's behaviour: back-quote fades it in (with the input field focused) or out over
/// 0.2 s, also while its own field has the keyboard, and does nothing while the loading cover is up;
/// backslash brings hidden interface back even while the field has the keyboard, and a blank Enter
/// leaves the field focused; the close button hides it; the title strip drags
/// it, keeping 48 units of the strip inside the window. It shows the newest lines of the console's
/// output that fit, entries wider than the panel broken at blanks, the newest at the bottom.
/// </summary>
public sealed class ConsolePanel : Component
{
    public const float FadeSeconds = 0.2f;

    public ConsolePanelParts Parts = null!;
    public ConsoleManager Console = null!;

    /// <summary>Enough lines for the longest answer, the help text.</summary>
    private const int MostLinesPerEntry = 16;

    private readonly List<string> _display = new();
    private readonly List<string> _entryLines = new();
    private Routine? _fade;

    public bool IsOpen { get; private set; }

    /// <summary>Builds the console panel on its own canvas and ties it to the console.</summary>
    public static ConsolePanel Create(Runtime runtime, ConsoleManager console)
    {
        var canvas = Canvas.Create(runtime, ConsolePanelLayout.CanvasName, CanvasLayer.Console).SceneObject;
        var panel = canvas.Add(new ConsolePanel { Console = console });
        panel.Bind(ConsolePanelLayout.Build(canvas));
        return panel;
    }

    /// <summary>Takes the panel's widgets once: the console types into its field; the shell drags the panel and keeps it inside, its close button closes it.</summary>
    public void Bind(ConsolePanelParts parts)
    {
        Parts = parts;
        Console.inputField = parts.Input;
        // The console fades and switches itself off; the shell only moves it.
        Hud.DragPanel.Attach(parts.Panel, Close, visible: parts.Panel.Group.Alpha > 0f);
    }

    protected override void OnStarted()
    {
        Console.OutputChanged += Show;
        Parts.Input.KeysArrived += TakeHotKeys;
        Parts.Input.Submitted += KeepFocusOnBlankLine;
    }

    protected override void OnDestroyed()
    {
        if (Alive.Is(Console)) Console.OutputChanged -= Show;
    }

    /// <summary>Back-quote opens or closes the panel; a focused field elsewhere keeps the key to itself.</summary>
    protected override void OnFrame()
    {
        if (!Runtime.Input.WasPressed(Key.BackQuote) || Console.CoverVisible()) return;
        if (IsOpen) Close(); else Open();
    }

    /// <summary>
    /// The console's own field hands the hot keys on before it takes the frame's keys, or the console
    /// could not be closed, nor the interface brought back, while typing.
    /// </summary>
    private void TakeHotKeys(InputState input)
    {
        if (Console.CoverVisible()) return;
        if (input.WasPressed(Key.Backslash)) Console.RestoreInterface();
        if (input.WasPressed(Key.BackQuote)) Close();
    }

    /// <summary>Enter ends the field's edit; a line of blanks is ignored, so the field takes the keyboard back.</summary>
    private void KeepFocusOnBlankLine(string line)
    {
        if (IsOpen && string.IsNullOrWhiteSpace(line)) Parts.Input.Focused = true;
    }

    public void Open()
    {
        IsOpen = true;
        Parts.Panel.Root.SceneObject.SetActive(true);
        Parts.Panel.Group.Interactable = true;
        Fade(1f);
        Parts.Input.Focused = true;
    }

    public void Close()
    {
        IsOpen = false;
        Parts.Input.Focused = false;
        Parts.Panel.Group.Interactable = false;
        Fade(0f);
    }

    private void Fade(float alpha)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(FadeAndHide(alpha));
    }

    private IEnumerator FadeAndHide(float alpha)
    {
        yield return Parts.Panel.Group.FadeTo(alpha, FadeSeconds);
        if (alpha == 0f) Parts.Panel.Root.SceneObject.SetActive(false);
    }

    /// <summary>The newest lines of the output in the labels, bottom-aligned; runs only when the output was rebuilt.</summary>
    private void Show(string output)
    {
        _display.Clear();
        var lines = Parts.OutputLines;
        var ui = Runtime.Ui;
        var width = lines[0].Rect!.PixelRect.Width;
        var size = ConsolePanelLayout.LineSize * ui.Scale;
        // From the newest entry back, only as far as the panel has lines: the logs hold up to 2,000.
        var end = output.Length;
        while (end > 0 && _display.Count < lines.Length)
        {
            var start = output.LastIndexOf('\n', end - 1) + 1;
            if (end > start)
            {
                TextFitter.Fit(output[start..end], size, false, ConsolePanelLayout.Face, width, float.MaxValue, true, MostLinesPerEntry, 1f, ui.TextMeasure, _entryLines);
                _display.InsertRange(0, _entryLines);
            }
            end = start - 1;
        }
        var first = _display.Count - lines.Length;
        for (var i = 0; i < lines.Length; i++)
            lines[i].Text = first + i >= 0 ? _display[first + i] : "";
    }
}

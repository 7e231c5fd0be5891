using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The developer console on the object named <see cref="SceneNames.Player"/>: two logs (the local one here, the shared one
/// on the server object) shown merged by time, typed lines from one input field, a history, Tab
/// completion, the annex tool, the hot key that brings hidden interface parts back, and the stored
/// render scale applied at the start of the game scene. The commands are in the Commands partials.
/// </summary>
public sealed partial class ConsoleManager : Component, IGameConsole
{
    public TextInputField? inputField;
    public ServerSettings? serverSettings;
    public BasicInfo? basicInfo;
    public PlayerOsnova? playerOsnova;
    public ScreenshotCapture? screenshotCapture;
    public string? playerName;
    public bool isAnnexToolEnabled;
    public List<SceneObject> DunmarchInterfaceWithTime = new();
    public List<SceneObject> DunmarchInterfaceWithoutTime = new();
    public List<LogEntry> consoleLog = new();
    public bool isInterfaceWithTimeEnabled = true;
    public bool isInterfaceWithoutTimeEnabled = true;
    public List<string> commandHistory = new();
    public int commandHistoryIndex = -1;
    public SceneObject? StartLoad;

    /// <summary>The player's side that the commands read and switch; made at initialisation unless a test sets one.</summary>
    public IConsolePlayer? Player;

    /// <summary>Raised after every rebuild of the output, with the merged text (the panel shows its newest lines).</summary>
    public event Action<string>? OutputChanged;

    /// <summary>Takes the settings object, the player controller and the server object, and listens to the input field.</summary>
    public void InitializeComponents()
    {
        basicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        playerOsnova = GetComponent<PlayerOsnova>();
        serverSettings = Runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<ServerSettings>();
        if (basicInfo is null) Log.Error("ConsoleManager: no BasicInfo on the object tagged \"MusicOsnova\".");
        else playerName = basicInfo.PlayerName;
        if (serverSettings is null) Log.Error("ConsoleManager: no ServerSettings on the object tagged \"Server\".");
        EnsurePlayer();
        if (inputField is not null)
        {
            inputField.Submitted -= OnSubmitCommand;
            inputField.Submitted += OnSubmitCommand;
            inputField.KeysArrived -= OnFieldKeys;
            inputField.KeysArrived += OnFieldKeys;
        }
    }

    protected override void OnStarted() => LoadRenderScale();

    /// <summary>
    /// Runs after every component's frame, so that a right click annexes the sector that the same
    /// click has just selected. Keys typed into the focused input field reach only the field; the
    /// console reads those through <see cref="OnFieldKeys"/>.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (CoverVisible()) return;
        if (basicInfo is not null) playerName = basicInfo.PlayerName;
        var input = Runtime.Input;
        if (isAnnexToolEnabled && input.WasPressed(MouseButton.Right)) TryAnnexSelectedRegion();
        if (input.WasPressed(Key.Backslash)) RestoreInterface();
        if (input.WasPressed(Key.BackQuote)) UpdateConsoleOutput();
    }

    /// <summary>The backslash hot key: shows again whichever interface list a command has hidden.</summary>
    public void RestoreInterface()
    {
        if (!isInterfaceWithTimeEnabled) ToggleInterfaceWithTime(true);
        if (!isInterfaceWithoutTimeEnabled) ToggleInterfaceWithoutTime(true);
    }

    /// <summary>The focused field's keys, before the field applies them: back-quote, history, completion.</summary>
    private void OnFieldKeys(InputState input)
    {
        if (CoverVisible()) return;
        if (input.WasPressed(Key.BackQuote)) UpdateConsoleOutput();
        if (input.WasPressed(Key.Up))
        {
            HistoryBack();
            autoCompleteActive = false;
        }
        else if (input.WasPressed(Key.Down))
        {
            HistoryForward();
            autoCompleteActive = false;
        }
        else if (input.WasPressed(Key.Tab)) HandleAutoComplete();
        else if (input.TypedText.Length > 0) autoCompleteActive = false;
    }

    /// <summary>True while the loading cover is not fully transparent.</summary>
    public bool CoverVisible()
    {
        var group = Alive.Is(StartLoad) ? StartLoad!.GetComponent<TransparencyGroup>() : null;
        return group is not null && group.Alpha != 0f;
    }

    private bool ShiftHeld => Runtime.Input.IsHeld(Key.LeftShift) || Runtime.Input.IsHeld(Key.RightShift);
}

using System.Collections;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The save system on the object named "Player": manual saves named by the local time, the
/// autosave after every 60 daily clock events, the saves list with its preview cache, loading on
/// the country-choice screen and deleting. File work runs on worker tasks (one queue per file);
/// the main thread takes the snapshot, restores and lists. This file holds the state, the
/// start-up and the autosave counter; listing, saving and loading have files of their own.
/// </summary>
public sealed partial class SaveManager : Component
{
    public const int PreviewWidth = SavePreviewImage.PreviewWidth;
    public const int PreviewHeight = SavePreviewImage.PreviewHeight;
    public const int AutosaveEveryDays = 60;

    public TranslateAll? TranslateAll;
    public PlayerOsnova? PlayerOsnova;
    public TimeGame? TimeGame;
    public ServerSettings? ServerSettings;

    /// <summary>Daily clock events since the last autosave; not saved, and a load leaves it alone.</summary>
    public int daysCounter;

    /// <summary>The save button is shown exactly while the country-choice screen is fully transparent.</summary>
    public bool SaveButtonShown { get; private set; }

    /// <summary>The saves folder; set before the component starts to use another than the platform's.</summary>
    public string? savesPath;
    public readonly Dictionary<string, SavePreview> previewCache = new(StringComparer.Ordinal);
    public Routine? listingRoutine;
    public readonly List<SaveListItem> itemPool = new();
    public int poolIndex;

    /// <summary>The player's screens; the player controller's stand-in unless a screen sets its own.</summary>
    public ISaveScreens? Screens;

    public SaveJobQueue Jobs { get; } = new();

    /// <summary>True once the name maps are built and the daily event is subscribed.</summary>
    public bool Ready => _restore is not null;

    private SaveFolder? _folder;
    private SaveRestore? _restore;

    protected override void OnStarted()
    {
        savesPath ??= PlatformPaths.SavesFolder();
        _folder = new SaveFolder(savesPath);
        EnsureFolder();
        BuildPanel();
        StartRoutine(FindComponentsRoutine());
    }

    protected override void OnEnabled()
    {
        if (ServerSettings is not null && TimeGame is not null && PlayerOsnova is not null && savesPath is not null && Ready) LoadSaves();
    }

    protected override void OnDisabled()
    {
        StopRoutine(listingRoutine);
        listingRoutine = null;
        previewCache.Clear();
    }

    /// <summary>
    /// Waits for the server settings, the clock and the player controller, then for the game's
    /// countries to be switched on (they start a moment after the server object), so that the
    /// name maps hold every country; then subscribes the daily event and lists the saves.
    /// </summary>
    private IEnumerator FindComponentsRoutine()
    {
        while (ServerSettings is null || TimeGame is null || PlayerOsnova is null)
        {
            var server = Runtime.Index.FindWithTag(SceneNames.Server);
            ServerSettings ??= server?.GetComponent<ServerSettings>();
            TimeGame ??= server?.GetComponent<TimeGame>();
            TranslateAll ??= Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<TranslateAll>();
            PlayerOsnova ??= GetComponent<PlayerOsnova>();
            if (ServerSettings is null || TimeGame is null || PlayerOsnova is null) yield return null;
        }
        while (ServerSettings.allCountries.Length == 0) yield return null;
        Screens ??= new PlayerSaveScreens(PlayerOsnova);
        BuildLookupDictionaries();
        TimeGame.OnTimeDaysChanged += OnDaysTimeChanged;
        LoadSaves();
    }

    public void BuildLookupDictionaries() => _restore = new SaveRestore(Runtime);

    /// <summary>Counts daily events (a change of month raises a second one); every 60th starts an autosave.</summary>
    public void OnDaysTimeChanged(TimeGame time)
    {
        daysCounter++;
        if (daysCounter < AutosaveEveryDays) return;
        daysCounter = 0;
        StartRoutine(AutoSaveRoutine());
    }

    private bool EnsureFolder()
    {
        if (_folder!.Ensure(out var error)) return true;
        Log.Error("The saves folder " + _folder.Path + " cannot be created: " + error);
        return false;
    }
}

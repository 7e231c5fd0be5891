using Dunmarch.Engine.Log;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.World;

/// <summary>
/// The server-settings object on the object tagged <see cref="SceneNames.Server"/>: the country registry, the list of all
/// countries and of player controllers, and the re-checks that keep every country's human-player
/// flag and sector lists current.
/// </summary>
public sealed partial class ServerSettings : Component
{
    public string? AdminName;
    public int Cheats;
    public string? GameMode;
    public List<LogEntry> consoleLog = new();
    public List<IPlayerController> playerOsnovas = new();
    public Countries[] allCountries = Array.Empty<Countries>();

    /// <summary>The registry: one entry per country key, also reachable through the members named after the keys.</summary>
    public readonly CountryRegistry Registry = new();

    private readonly List<Countries> _scratch = new();

    /// <summary>Fills the registry and the lists and brings every country's flags and sector lists up to date.</summary>
    public void InitializeGame()
    {
        AssignCountries();
        IPlayerController.OnPlayerCountryChanged += HandlePlayerCountryChanged;
        UpdatePlayerOsnovas();
        UpdateAllCountries();
        CheckControlOfCountries();
        AssignAdminNameFromBasicInfo();
    }

    public void AssignCountries() => Registry.Fill(Runtime.Index);

    /// <summary>The live country of a key; none for no text, the empty text, any other text or a removed country.</summary>
    public Countries? GetCountryComponent(string? country) => Registry.Get(country);

    public void UpdatePlayerOsnovas()
    {
        playerOsnovas.Clear();
        Runtime.Index.FindAll(playerOsnovas);
    }

    public void UpdateAllCountries()
    {
        allCountries = Runtime.Index.FindAll<Countries>().ToArray();
        CheckAllCountries();
    }

    public void CheckAllCountries()
    {
        foreach (var country in allCountries)
            if (Alive.Is(country)) country.CheckIfPlayerCountry();
    }

    public void CheckControlOfCountries()
    {
        foreach (var country in allCountries)
            if (Alive.Is(country)) country.LimitedUpdate();
    }

    /// <summary>Re-checks the given countries after an owner change, logging each one's English name.</summary>
    public void CheckControlOfCountries(Countries?[] countriesToCheck)
    {
        foreach (var country in countriesToCheck)
        {
            if (!Alive.Is(country)) continue;
            Log.Info(country!.Var_Name_ENG);
            country.LimitedUpdate();
        }
    }

    /// <summary>
    /// Answers a player controller's change of country. The event is process-wide, so a controller
    /// of another running game (another runtime) is ignored.
    /// </summary>
    public void HandlePlayerCountryChanged(IPlayerController player)
    {
        if (!player.IsDestroyed && player.SceneObject.Runtime != SceneObject.Runtime) return;
        CheckAllCountries();
    }

    public void AssignAdminNameFromBasicInfo()
    {
        var settings = Runtime.Index.FindFirst<BasicInfo>();
        if (settings is null)
        {
            Log.Warning("BasicInfo не найден на сцене.");
            return;
        }
        AdminName = settings.PlayerName;
        Log.Info("AdminName присвоено значение: " + LogText.Cut(AdminName));
    }

    public void UpdateAllPlayerOsnovaReferences(string targetName)
    {
        foreach (var player in playerOsnovas)
            if (!player.IsDestroyed) player.UpdateReferencesByName(targetName);
    }

    /// <summary>Drops removed countries from <see cref="allCountries"/>; allocates only on a frame where one was removed.</summary>
    protected override void OnFrame()
    {
        foreach (var country in allCountries)
        {
            if (Alive.Is(country)) continue;
            _scratch.Clear();
            foreach (var c in allCountries)
                if (Alive.Is(c)) _scratch.Add(c);
            allCountries = _scratch.ToArray();
            _scratch.Clear();
            return;
        }
    }

    protected override void OnDestroyed() => IPlayerController.OnPlayerCountryChanged -= HandlePlayerCountryChanged;
}

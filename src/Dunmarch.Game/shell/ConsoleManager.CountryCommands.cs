using System.Globalization;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The commands that change a country or the player's country. Each runs its checks in order and
/// changes nothing before all of them have passed.
/// </summary>
public sealed partial class ConsoleManager
{
    /// <summary>The characters of "/country " before the name.</summary>
    private const int CountryNameStart = 9;

    private string? PlayerCountry => playerOsnova?._playerCountry;

    private Countries? Registered(string? name) => serverSettings?.GetCountryComponent(name);

    private static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    public (string, bool) ChangePlayerCountry(string command)
    {
        var rest = ConsoleArguments.After(command, CountryNameStart);
        if (rest is null) return (ConsoleTexts.UsageCountry, false);
        var name = ConsoleArguments.CountryName(rest);
        var anyCountry = Runtime.Index.FindFirst<Countries>();
        if (anyCountry?.GetCountryComponent(name) is null) return (ConsoleTexts.CountryMissing + name, true);
        if (basicInfo is not null) basicInfo.PlayerCountry = name;
        if (playerOsnova is not null) playerOsnova.playerCountry = name;
        foreach (var country in Runtime.Index.FindAll<Countries>()) country.CheckIfPlayerCountry();
        if (Player?.Spectator == 1)
        {
            Player.PlayerPopulation = 1;
            ToggleSpectatorMode();
        }
        return (ConsoleTexts.CountryChanged + name, true);
    }

    public (string, bool) ChangePolitVolya(string command)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 2) return (ConsoleTexts.UsageVolya, false);
        if (!ConsoleArguments.TryInt(words[1], out var amount)) return (ConsoleTexts.InvalidAmount, false);
        var name = ConsoleArguments.CountryAt(words, 2, PlayerCountry);
        var country = Registered(name);
        if (country is null) return (ConsoleTexts.CountryNotFound + name, false);
        // Political will never goes below zero, however large the cut.
        country.PolitVolya = MathF.Max(0f, country.PolitVolya + amount);
        return (Format("PolitVolya changed by {0} in {1}. New value: {2}", amount, name, country.PolitVolya), true);
    }

    public (string, bool) ResearchVariables(string command)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 2) return (ConsoleTexts.UsageResearch, false);
        var name = ConsoleArguments.CountryAt(words, 2, PlayerCountry);
        var country = Registered(name);
        if (country is null) return (ConsoleTexts.CountryNotFound + name, false);
        var variable = ConsoleArguments.Unquote(words[1]);
        switch (variable)
        {
            case "all":
                country.r_seas = country.r_airpower = country.r_oceans = 1;
                break;
            case "r_airpower": country.r_airpower = 1; break;
            case "r_oceans": country.r_oceans = 1; break;
            case "r_seas": country.r_seas = 1; break;
            default: return (ConsoleTexts.UnknownResearch + variable, false);
        }
        country.LimitedUpdate();
        return (variable == "all" ? "All research variables set to 1 for " + name + "." : variable + " set to 1 for " + name + ".", true);
    }

    public (string, bool) ChangeMoney(string command)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 2) return (ConsoleTexts.UsageMoney, false);
        if (!ConsoleArguments.TryLong(words[1], out var amount) || amount is < 0 or > ConsoleBounds.MoneyMax) return (ConsoleTexts.InvalidMoney, false);
        var name = ConsoleArguments.CountryAt(words, 2, PlayerCountry);
        var country = Registered(name);
        if (country is null) return (ConsoleTexts.CountryNotFound + name, false);
        country.Money = amount;
        return (Format("Money set to {0} for {1}.", amount, name), true);
    }

    public (string, bool) ChangeStability(string command) =>
        ChangePercent(command, ConsoleTexts.UsageStability, "Stability set to {0}% for {1}.", (c, v) => c.Stability = v);

    public (string, bool) ChangeCorruption(string command) =>
        ChangePercent(command, ConsoleTexts.UsageCorruption, "Corruption set to {0}% for {1}.", (c, v) => c.Corruption = v);

    private (string, bool) ChangePercent(string command, string usage, string answer, Action<Countries, int> set)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 2) return (usage, false);
        if (!ConsoleArguments.TryInt(words[1], out var percent) || percent is < 0 or > 100) return (ConsoleTexts.InvalidPercent, false);
        var name = ConsoleArguments.CountryAt(words, 2, PlayerCountry);
        var country = Registered(name);
        if (country is null) return (ConsoleTexts.CountryNotFound + name, false);
        set(country, percent);
        return (Format(answer, percent, name), true);
    }

    public (string, bool) ChangeArmyForces(string command)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 3) return (ConsoleTexts.UsageArmy, false);
        if (!ConsoleArguments.TryInt(words[2], out var amount)) return (ConsoleTexts.InvalidAmount, false);
        var name = ConsoleArguments.CountryAt(words, 3, PlayerCountry);
        var country = Registered(name);
        if (country is null) return (ConsoleTexts.CountryNotFound + name, false);
        var type = ConsoleArguments.Unquote(words[1]);
        long pool;
        switch (type.ToLowerInvariant())
        {
            case "land": pool = country.LandForcesNum = AddToPool(country.LandForcesNum, amount); return (Format("Land forces increased by {0} in {1}. New value: {2}", amount, name, pool), true);
            case "naval": pool = country.SeaForcesNum = AddToPool(country.SeaForcesNum, amount); return (Format("Naval forces increased by {0} in {1}. New value: {2}", amount, name, pool), true);
            case "air": pool = country.AirForcesNum = AddToPool(country.AirForcesNum, amount); return (Format("Air forces increased by {0} in {1}. New value: {2}", amount, name, pool), true);
            default: return (ConsoleTexts.UnknownArmy + type, false);
        }
    }

    /// <summary>A force pool after an addition: never below zero, never past the largest pool.</summary>
    private static long AddToPool(long pool, int amount) => (long)Int128.Clamp((Int128)pool + amount, 0, long.MaxValue);

    public (string, bool) DeclareWar(string command)
    {
        var words = ConsoleArguments.Words(command);
        if (words.Length < 3) return (ConsoleTexts.UsageDeclareWar, false);
        var aggressorName = ConsoleArguments.CountryName(words[1]);
        var targetName = ConsoleArguments.CountryName(words[2]);
        var aggressor = Registered(aggressorName);
        if (aggressor is null) return (ConsoleTexts.CountryNotFound + aggressorName, false);
        // A war needs a real second country: an unknown name or the aggressor itself would only
        // leave a hostile relationship entry with nobody.
        var target = Registered(targetName);
        if (target is null) return (ConsoleTexts.CountryNotFound + targetName, false);
        if (ReferenceEquals(target, aggressor)) return (ConsoleTexts.WarOnItself, false);
        aggressor.DeclareWar(targetName);
        return (aggressorName + " declared war on " + targetName + ".", true);
    }
}

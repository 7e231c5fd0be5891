using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// The start values that the scene gives every country and the clock of a new game, from one rule:
/// <list type="bullet">
/// <item>stability 60 and corruption 40 (the country defaults); factories = the number of its land regions, at most 50;</item>
/// <item>money = 30 days of its base income at these values: population ÷ 7 × 0.6 × 1.3 × 30 (+ 30 days of factory income);</item>
/// <item>budget shares (percent of the daily income) corruption 5, stability 10, factories 10, research 10,
/// land 10, sea 5, air 5: 55 in all, so the transfers never take more than the day's income and money never falls;</item>
/// <item>force pools: land 0.5 %, sea 0.05 %, air 0.005 % of the population;</item>
/// <item>political will 50; sea access when it owns a sea or ocean sector, no ocean access, no air power;</item>
/// <item>the clock: day 1 of month 1 of 2025, hour 0, speed 1, paused.</item>
/// </list>
/// With positive income and shares below 100 %, no country can go into debt, and every country of a
/// world that owns a populated land region stays alive as long as nobody takes its regions.
/// </summary>
public static class StartValues
{
    public const int StartYear = 2025;
    public const int StartMonth = 1;
    public const int StartDay = 1;
    public const int StartSpeed = 1;
    public const int IncomeDays = 30;
    public const float StartPolitVolya = 50f;

    public static void ApplyTo(Countries country, long population, int regionCount, bool ownsWater)
    {
        country.Stability = 60;
        country.Corruption = 40;
        country.Zavod = Math.Min(50, regionCount);
        country.Population = population;
        country.Money = IncomeDays * (population / 7 * 78 / 100 + country.Zavod * 100_000L);
        country.per_corr = 5;
        country.per_stab = 10;
        country.per_zav = 10;
        country.per_res = 10;
        country.per_land = 10;
        country.per_sea = 5;
        country.per_air = 5;
        country.LandForcesNum = population / 200;
        country.SeaForcesNum = population / 2_000;
        country.AirForcesNum = population / 20_000;
        country.PolitVolya = StartPolitVolya;
        country.r_seas = ownsWater ? 1 : 0;
        country.r_oceans = 0;
        country.r_airpower = 0;
    }

    /// <summary>The starting garrison of a land region: one soldier for every thousand people.</summary>
    public static long Garrison(long population) => population / 1_000;

    public static void ApplyTo(TimeGame clock)
    {
        clock.year = StartYear;
        clock.month = StartMonth;
        clock.day = StartDay;
        clock.hour = 0;
        clock.SpeeD = StartSpeed;
        clock.Pause = true;
    }
}

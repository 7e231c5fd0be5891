/*
 * Sets up fixed diplomatic situations, one per method, each seen from a chosen country. Each call
 * fills its own DiplomacyViewWorld by country name, so the views share no state.
 */
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Hud.Views;

/// <summary>The screenshot views of the diplomacy and battle interface.</summary>
public static class DiplomacyViews
{
    public static void CountryWar(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Relate("Ukraine", "Russia", -200);
        w.Relate("Belarus", "Russia", -200);
        w.Relate("Moldova", "Russia", -200);
        w.Ally("Union State", "Russia", "Belarus");
        w.Deal("Russia", "Hungary");
        w.Choose("Russia");
    }

    public static void CountryPrepare(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Choose("Belarus");
        w["Ukraine"].StartWarPreparation("Belarus");
        // Needs the preparation started above: this changes the entry held under Belarus, setting
        // 63 days, and does not add one.
        w["Ukraine"].warPreparations["Belarus"].durationDays = 63;
    }

    public static void CountryAlly(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Relate("Ukraine", "Poland", 150);
        // Of Poland's three deal partners, Ukraine alone stays outside the alliance below.
        w.Deal("Ukraine", "Poland");
        w.Deal("Poland", "Germany");
        w.Deal("Poland", "Lithuania");
        w.Ally("Baltic Shield", "Poland", "Lithuania", "Germany");
        w.Choose("Poland");
    }

    public static void CountryOwn(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Ally("Black Sea Pact", "Ukraine", "Moldova", "Romania");
        // Poland is not in the pact, so Ukraine's deal partner and its allies are different
        // countries.
        w.Deal("Ukraine", "Poland");
        w.Choose("Ukraine");
    }
}

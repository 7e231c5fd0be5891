using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Views;

/// <summary>
/// A named screen for screenshots: <see cref="Build"/> sets the scene up by code in a fresh runtime
/// (the host's scenes are registered, the seed is fixed), in the given language; the host then runs
/// <see cref="Frames"/> frames (enough for every fade to end) and captures. A view that must press
/// buttons adds a component that does so through the runtime's input. <see cref="Languages"/> lists
/// the extra languages the screenshot script also writes at 1280×720.
/// </summary>
public sealed record ScreenView(string Name, int Frames, Action<Runtime, string> Build, string[] Languages);

/// <summary>Every screenshot view, in one table: add a row for each screen you build.</summary>
public static class ScreenViews
{
    public const string DefaultLanguage = "English";

    private static readonly string[] DiplomacyLanguages = { "German", "Indonesian", "Hindi", "Georgian" };

    public static IReadOnlyList<ScreenView> All { get; } = new[]
    {
        new ScreenView("toolkit-demo", 30, ToolkitDemoView.Build, new[] { "German", "Hindi", "Georgian" }),
        new ScreenView("country-war", 30, DiplomacyViews.CountryWar, DiplomacyLanguages),
        new ScreenView("country-prepare", 30, DiplomacyViews.CountryPrepare, Array.Empty<string>()),
        new ScreenView("country-ally", 30, DiplomacyViews.CountryAlly, Array.Empty<string>()),
        new ScreenView("country-own", 30, DiplomacyViews.CountryOwn, Array.Empty<string>()),
        new ScreenView("founding", 30, DiplomacyViews.Founding, Array.Empty<string>()),
        new ScreenView("relations", 30, DiplomacyViews.Relations, Array.Empty<string>()),
        new ScreenView("requests", 30, DiplomacyViews.Requests, DiplomacyLanguages),
        new ScreenView("notifications", 30, DiplomacyViews.Notifications, Array.Empty<string>()),
        new ScreenView("alliance-leader", 30, DiplomacyViews.AllianceLeader, DiplomacyLanguages),
        new ScreenView("alliance-member", 30, DiplomacyViews.AllianceMember, Array.Empty<string>()),
        new ScreenView("dissolve", 30, DiplomacyViews.Dissolve, Array.Empty<string>()),
        new ScreenView("sector-own", 30, DiplomacyViews.SectorOwn, Array.Empty<string>()),
        new ScreenView("sector-attack", 30, DiplomacyViews.SectorAttack, Array.Empty<string>()),
        new ScreenView("sector-join", 30, DiplomacyViews.SectorJoin, Array.Empty<string>()),
        new ScreenView("sector-colonise", 30, DiplomacyViews.SectorColonise, Array.Empty<string>()),
        new ScreenView("sector-colonised", 30, DiplomacyViews.SectorColonised, Array.Empty<string>()),
        new ScreenView("battle", 30, DiplomacyViews.Battle, Array.Empty<string>()),
        new ScreenView("saves-choice", SavesView.Frames, SavesView.BuildChoice, new[] { "German" }),
        new ScreenView("saves-play", SavesView.Frames, SavesView.BuildPlay, Array.Empty<string>()),
        new ScreenView("console", ConsoleView.Frames, ConsoleView.Build, new[] { "German" }),
        new ScreenView("toolkit-widgets", 30, ToolkitWidgetsView.Build, new[] { "Hindi", "Georgian" }),
        new ScreenView("text-shapes", 30, TextShapesView.Build, Array.Empty<string>()),
    }.Concat(MapViews.All).Concat(MenuViews.All).Concat(GameViews.All).ToArray();

    public static ScreenView? Find(string name)
    {
        foreach (var view in All)
            if (view.Name == name) return view;
        return null;
    }
}

using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The top bar's widgets: the player country's flag and six figures, the panel buttons and the requests badge.</summary>
public sealed record TopBarParts(
    SceneObject Bar, UiImage Flag,
    TextLabel Population, TextLabel Money, TextLabel Stability, TextLabel Corruption, TextLabel Greatness, TextLabel PoliticalWill,
    UiButton Economy, UiButton Research, UiButton Diplomacy, UiButton Requests, RequestsBadge RequestsBadge, UiButton Alliance,
    UiButton MapModes, UiButton Players, HouseButton Save, HouseButton Settings,
    IReadOnlyList<SceneObject> CountryOnly);

/// <summary>The clock block's widgets: its tinted face, the turning icon, the date, the pause button and the speed steps.</summary>
public sealed record ClockParts(
    UiGraphic Face, ClockAnimationView Animation, TextLabel Hour, TextLabel Month, TextLabel Year,
    UiButton Pause, UiIcon PauseFace, SpeedStepsParts Speed);

/// <summary>The in-game interface: the screen object with its group, the top bar and the clock.</summary>
public sealed record PlayScreenParts(SceneObject Screen, TransparencyGroup Group, TopBarParts TopBar, ClockParts Clock);

/// <summary>
/// The in-game interface <c>Sama_gra</c>: the top bar (the player country's flag and figures, the
/// panel buttons) and the clock block at the bottom right. Panels of the game go under the screen
/// object so that they come and go with it; it starts switched off and transparent.
/// </summary>
public static class PlayScreenLayout
{
    public const float TopBarHeight = 64f;
    public static readonly Vec2 ClockSize = new(330, 112);
    /// <summary>Space between the clock, in the bottom-right corner, and the map-mode panel left of it.</summary>
    public const float ClockGap = 12f;

    public const string TopBarName = "TopBar";

    public static PlayScreenParts Build(SceneObject hudCanvas)
    {
        var screen = Widgets.Node(hudCanvas, "Sama_gra").Stretch().SceneObject;
        var group = screen.Add(new TransparencyGroup { Alpha = 0f });
        var parts = new PlayScreenParts(screen, group, BuildTopBar(screen), BuildClock(screen));
        screen.SetActive(false);
        return parts;
    }

    private static TopBarParts BuildTopBar(SceneObject screen)
    {
        var bar = Widgets.Node(screen, TopBarName);
        bar.AnchorMin = Vec2.Zero;
        bar.AnchorMax = new Vec2(1, 0);
        bar.Size = new Vec2(0, TopBarHeight);
        bar.SceneObject.Add(new UiPanel { Color = HouseStyle.Panel, Radius = 0, BorderColor = HouseStyle.Border });

        // Hidden while spectating: the flag, the figures and the panels of the player's own country.
        var countryOnly = new List<SceneObject>();
        var left = Widgets.Node(bar.SceneObject, "TopBarCountry").Stretch(HouseStyle.Padding, 0, 0, 0).SceneObject;
        left.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8, Align = StackAlign.Center });
        var flag = Widgets.Flag(left, "Flag", HouseStyle.FlagTopBar);
        countryOnly.Add(flag.SceneObject);
        // The figures whose meaning has a text key explain themselves; population, greatness and will have none.
        var population = Chip(left, countryOnly, "PopulationGameCountry", HudIcons.Population, 150, null);
        var money = Chip(left, countryOnly, "MoneyGameCountry", HudIcons.Money, 205, nameof(TranslateAll.FinancesLabel));
        var stability = Chip(left, countryOnly, "StabilityGameCountry", HudIcons.Stability, 60, nameof(TranslateAll.StabilityLabel));
        var corruption = Chip(left, countryOnly, "CorruptionGameCountry", HudIcons.Corruption, 60, nameof(TranslateAll.CorruptionLabel));
        var greatness = Chip(left, countryOnly, "greatness_power_text", HudIcons.Greatness, 56, null);
        var will = Chip(left, countryOnly, "polit_volya_text", HudIcons.PoliticalWill, 72, null);

        var right = Widgets.Node(bar.SceneObject, "TopBarButtons").Place(new Vec2(1, 0.5f), new Vec2(-HouseStyle.Padding, 0), new Vec2(0, 44)).SceneObject;
        right.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8, FitContent = true, Align = StackAlign.Center });
        // Each icon button is explained by the title of the panel it opens.
        var economy = TopIcon(right, countryOnly, "EconomyButton", HudIcons.Economy, nameof(TranslateAll.FinancesLabel));
        var research = TopIcon(right, countryOnly, "ResearchButton", HudIcons.Info, nameof(TranslateAll.ResearchPanelTitle));
        var diplomacy = TopIcon(right, countryOnly, "DiplomacyButton", HudIcons.Country, nameof(TranslateAll.DiplomacyLabel));
        var requests = TopIcon(right, countryOnly, "RequestsButton", HudIcons.Diplomacy, nameof(TranslateAll.DiplomacyPanelTitle));
        var badge = RequestsBadge.AddTo(requests);
        var alliance = TopIcon(right, countryOnly, "AllianceButton", HudIcons.Alliance, nameof(TranslateAll.AlliancePanelTitle));
        var mapModes = TopIcon(right, null, "MapModesButton", HudIcons.MapModes, nameof(TranslateAll.MapViewPanelTitle));
        var players = TopIcon(right, null, "PlayersButton", HudIcons.Players, nameof(TranslateAll.PlayersPanelTitle));
        var save = Widgets.Button(right, "SaveButton", "", HouseStyle.Secondary, 150, 44);
        var settings = Widgets.Button(right, "SettingsButtonInGame", "", HouseStyle.Secondary, 170, 44);
        return new TopBarParts(bar.SceneObject, flag, population, money, stability, corruption, greatness, will,
            economy, research, diplomacy, requests, badge, alliance, mapModes, players, save, settings, countryOnly);
    }

    private static UiButton TopIcon(SceneObject bar, List<SceneObject>? countryOnly, string name, string icon, string tooltipKey)
    {
        var button = Widgets.IconButton(bar, name, icon, 44);
        KeyTooltip.For(button.SceneObject, tooltipKey);
        countryOnly?.Add(button.SceneObject);
        return button;
    }

    /// <summary>A top-bar figure: a pill holding the icon and, beside it, the bold figure in a column of its own width.</summary>
    private static TextLabel Chip(SceneObject bar, List<SceneObject> countryOnly, string name, string icon, float figureWidth, string? tooltipKey)
    {
        var chip = Widgets.Node(bar, name + "Chip");
        chip.Size = new Vec2(0, 40);
        chip.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Padding = new Padding(10, 0, 10, 0), Spacing = 8, Align = StackAlign.Center, FitContent = true });
        chip.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, PointerTarget = false });
        Widgets.Icon(chip.SceneObject, name + "Icon", icon, HouseStyle.IconTitle);
        var figure = Widgets.Label(chip.SceneObject, name, "", HouseStyle.TopBarFigureSize, bold: true);
        figure.Rect!.Size = new Vec2(figureWidth, chip.Size.Y);
        countryOnly.Add(chip.SceneObject);
        if (tooltipKey is not null) KeyTooltip.For(chip.SceneObject, tooltipKey);
        return figure;
    }

    /// <summary>
    /// The clock block in the bottom-right corner, two rows: the turning icon, the date and the pause
    /// button; below them the speed icon and the five speed steps.
    /// </summary>
    private static ClockParts BuildClock(SceneObject screen)
    {
        var block = Widgets.Node(screen, "PanOnStopTime").Place(new Vec2(1, 1), new Vec2(-HouseStyle.Padding, -HouseStyle.Padding), ClockSize).SceneObject;
        var face = block.Add(new UiPanel { Color = new Rgba(70, 70, 70), Radius = HouseStyle.PanelRadius, BorderColor = HouseStyle.Border, ShadowColor = HouseStyle.Shadow });
        block.Add(new UiStack { Padding = new Padding(0, 12, 0, 0), Spacing = 8, Align = StackAlign.Stretch });

        var top = Row(block, "ClockTopRow", 40, left: 16, spacing: 12);
        var clockIcon = Widgets.Icon(top, "TimeAnim", HudIcons.Clock, 32, HouseStyle.Title);
        var animation = block.Add(new ClockAnimationView { Icon = clockIcon });
        var date = Widgets.Node(top, "ClockDate");
        date.Size = new Vec2(198, 40);
        date.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Stretch });
        var hour = DatePart(date.SceneObject, "hour_text", 66);
        var month = DatePart(date.SceneObject, "month_text", 76);
        var year = DatePart(date.SceneObject, "year_text", 52);
        var (pause, pauseFace) = PauseButton(top);

        var bottom = Row(block, "ClockSpeedRow", 36, left: 22, spacing: 18);
        Widgets.Icon(bottom, "SpeedIcon", HudIcons.PoliticalWill, 20);
        var speed = Widgets.Node(bottom, "SpeedSlider");
        speed.Size = new Vec2(ClockSize.X - 60 - 16, 36);
        var steps = SpeedSteps.Build(speed.SceneObject, "SpeedStep", clickable: true);
        return new ClockParts(face, animation, hour, month, year, pause, pauseFace, steps);
    }

    /// <summary>A row of the clock block: its widgets left to right, centred on the row's height.</summary>
    private static SceneObject Row(SceneObject block, string name, float height, float left, float spacing)
    {
        var row = Widgets.Node(block, name);
        row.Size = new Vec2(0, height);
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Padding = new Padding(left, 0, 0, 0), Spacing = spacing, Align = StackAlign.Center });
        return row.SceneObject;
    }

    /// <summary>The pause button in the primary colours; its face shows the pause icon until the controller says otherwise.</summary>
    private static (UiButton button, UiIcon face) PauseButton(SceneObject row)
    {
        var pause = Widgets.Node(row, "StopPlayTimeButton");
        pause.Size = new Vec2(44, 40);
        var face = pause.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var button = Widgets.Clicks(pause.SceneObject.Add(new UiButton { Face = face, Normal = HouseStyle.Primary.Normal, Hover = HouseStyle.Primary.Hover, Pressed = HouseStyle.Primary.Pressed }));
        var icon = Widgets.Icon(pause.SceneObject, "StopPlayTime_Im", HudIcons.Pause, HouseStyle.IconTitle, HouseStyle.Primary.Text);
        icon.Rect!.Stretch(10, 8, 10, 8);
        return (button, icon);
    }

    private static TextLabel DatePart(SceneObject line, string name, float width)
    {
        var label = Widgets.Label(line, name, "", HouseStyle.TopBarFigureSize, bold: true);
        label.Rect!.Size = new Vec2(width, 0);
        return label;
    }
}

/// <summary>The clock icon's animation: it turns while the clock runs and rests while paused.</summary>
public sealed class ClockAnimationView : Component
{
    public ClockAnimation? Animation;
    public UiGraphic? Icon;

    protected override void OnLateFrame()
    {
        if (Animation is null || Icon is null) return;
        var running = Animation.State == ClockAnimation.Running;
        Icon.Color = running ? HouseStyle.Title : HouseStyle.TextSecondary;
    }
}

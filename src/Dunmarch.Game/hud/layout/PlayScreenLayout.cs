/*
 * Builds the in-game screen under the HUD canvas and ties it to the player object. Build makes a
 * full-size node, then BuildTopBar and BuildClock fill it, writing the labels, images and panels
 * they make into fields of PlayerOsnova and binding clicks to its methods. The flag, the figure
 * chips and the buttons passed through Toggled are also appended to objectsToToggle, the list used
 * for hiding things while spectating. The builder reads TimeAnim, Pause_SP and SpeedSlider from
 * the player as it runs, so they have to be set before Build. Afterwards ClockAnimationView alone
 * works per frame, colouring the clock icon.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The in-game interface <c>Sama_gra</c>: the top bar (the player country's flag and figures, the
/// panel buttons) and the clock block at the bottom right. Panels of the game go under the returned
/// object so that they come and go with it.
/// </summary>
public static class PlayScreenLayout
{
    /// <summary>
    /// The contents are centred in this height: the 44-unit buttons leave 10 units above and below,
    /// the 40-unit chips 12.
    /// </summary>
    public const float TopBarHeight = 64f;
    /// <summary>
    /// The width also sets the length of the speed row, and the height has to hold two lines: the
    /// pause button ends at 12 + 40 = 52 and the speed row starts at 112 - 16 - 36 = 60.
    /// </summary>
    public static readonly Vec2 ClockSize = new(330, 112);
    /// <summary>Space between the clock, in the bottom-right corner, and the map-mode panel left of it.</summary>
    public const float ClockGap = 12f;

    public const string TopBarName = "TopBar";

    /// <summary>
    /// The screen comes back hidden twice over, inactive and with its group at alpha 0, so whoever
    /// shows it must both activate the object and raise GraGroup's alpha. Each call appends to
    /// objectsToToggle and clears nothing there.
    /// </summary>
    public static SceneObject Build(PlayerOsnova p, SceneObject hudCanvas)
    {
        var screen = Widgets.Node(hudCanvas, "Sama_gra").Stretch();
        p.Sama_gra = screen.SceneObject;
        p.GraGroup = screen.SceneObject.Add(new TransparencyGroup { Alpha = 0f });
        BuildTopBar(p, screen.SceneObject);
        BuildClock(p, screen.SceneObject);
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    /// <summary>
    /// Both halves of the bar are horizontal stacks, so the order of the calls below is the order
    /// on screen.
    /// </summary>
    private static void BuildTopBar(PlayerOsnova p, SceneObject screen)
    {
        var bar = Widgets.Node(screen, TopBarName);
        // The anchors span the parent's top edge, which makes the width in Size an addition to the
        // parent's width: 0 means exactly as wide as the screen, while the height is taken as it
        // stands.
        bar.AnchorMin = Vec2.Zero;
        bar.AnchorMax = new Vec2(1, 0);
        bar.Size = new Vec2(0, TopBarHeight);
        bar.SceneObject.Add(new UiPanel { Color = HouseStyle.Panel, Radius = 0, BorderColor = HouseStyle.Border });

        var left = Widgets.Node(bar.SceneObject, "TopBarCountry").Stretch(HouseStyle.Padding, 0, 0, 0);
        left.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8, Align = StackAlign.Center });
        p.Flag = Widgets.Flag(left.SceneObject, "Flag", HouseStyle.FlagTopBar);
        // The flag is registered by hand because Widgets.Flag knows nothing of the player; the
        // chips below register themselves in Chip.
        p.objectsToToggle.Add(p.Flag.SceneObject);
        // The figures whose meaning has a text key explain themselves; population, greatness and will have none.
        p.PopulationGameCountry = Chip(p, left.SceneObject, "PopulationGameCountry", HudIcons.Population, 150, null);
        // The number is the room for the figure alone; Chip adds 52 units for icon and margins, so
        // this one is 257 wide.
        p.MoneyGameCountry = Chip(p, left.SceneObject, "MoneyGameCountry", HudIcons.Money, 205, nameof(Text.TranslateAll.FinancesLabel));
        p.StabilityGameCountry = Chip(p, left.SceneObject, "StabilityGameCountry", HudIcons.Stability, 60, nameof(Text.TranslateAll.StabilityLabel));
        p.CorruptionGameCountry = Chip(p, left.SceneObject, "CorruptionGameCountry", HudIcons.Corruption, 60, nameof(Text.TranslateAll.CorruptionLabel));
        p.greatness_power_text = Chip(p, left.SceneObject, "greatness_power_text", HudIcons.Greatness, 56, null);
        p.polit_volya_text = Chip(p, left.SceneObject, "polit_volya_text", HudIcons.PoliticalWill, 72, null);

        // The row is pinned to the right edge with width 0 and FitContent, so it takes its width
        // from its buttons and grows to the left as buttons are added.
        var right = Widgets.Node(bar.SceneObject, "TopBarButtons").Place(new Vec2(1, 0.5f), new Vec2(-HouseStyle.Padding, 0), new Vec2(0, 44));
        right.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8, FitContent = true, Align = StackAlign.Center });
        // Each icon button is explained by the title of the panel it opens.
        Toggled(p, TopIcon(right.SceneObject, "EconomyButton", HudIcons.Economy, nameof(Text.TranslateAll.FinancesLabel)), p.EnablePanEconomy);
        Toggled(p, TopIcon(right.SceneObject, "ResearchButton", HudIcons.Info, nameof(Text.TranslateAll.ResearchPanelTitle)), p.EnablePanInfo);
        // Go by the handler and not by the object name: DiplomacyButton opens the country panel,
        // while RequestsButton below opens the diplomatic one.
        Toggled(p, TopIcon(right.SceneObject, "DiplomacyButton", HudIcons.Country, nameof(Text.TranslateAll.DiplomacyLabel)), p.EnableCountryPan);
        var requests = TopIcon(right.SceneObject, "RequestsButton", HudIcons.Diplomacy, nameof(Text.TranslateAll.DiplomacyPanelTitle));
        Toggled(p, requests, p.EnableDiplomaticPan);
        // The badge's pill is a child of the button, so it disappears with the button when that is
        // switched off.
        RequestsBadge.AddTo(requests, p);
        Toggled(p, TopIcon(right.SceneObject, "AllianceButton", HudIcons.Alliance, nameof(Text.TranslateAll.AlliancePanelTitle)), p.ToggleAlliancePanel);
        // From here on the buttons bypass Toggled and stay out of objectsToToggle, so map modes,
        // players, save and settings remain available to a spectator.
        TopIcon(right.SceneObject, "MapModesButton", HudIcons.MapModes, nameof(Text.TranslateAll.MapViewPanelTitle)).AddBoundListener(p.TogglePanMaps);
        var players = TopIcon(right.SceneObject, "PlayersButton", HudIcons.Players, nameof(Text.TranslateAll.PlayersPanelTitle));
        players.AddBoundListener(() =>
        {
            // The panel is looked up at click time, so it may be built after the top bar. Only an
            // alpha of exactly 0 counts as hidden: at 0.3, or with no panel at all, the comparison
            // is false and the click asks for closing. SpawnPlayers runs just before opening,
            // never on closing.
            var hidden = p.playerPanelDragPanel?.canvasGroup?.Alpha == 0f;
            if (hidden) p.SpawnPlayers();
            p.TogglePlayerPanel(hidden);
        });
        var save = Widgets.Button(right.SceneObject, "SaveButton", "", HouseStyle.Secondary, 150, 44);
        // The button is created with empty text; its label is handed to KeyedLabels under this
        // name instead of being given a fixed wording.
        KeyedLabels.Adopt(p, save.Label, "SaveButtonLabel");
        save.Button.AddBoundListener(p.EnablePanSaves);
        var settings = Widgets.Button(right.SceneObject, "SettingsButtonInGame", "", HouseStyle.Secondary, 170, 44);
        KeyedLabels.Adopt(p, settings.Label, "SettingsButtonInGameLabel");
        settings.Button.AddBoundListener(p.TogglePanSettings);
    }

    /// <summary>
    /// Takes the name of a TranslateAll member as the tooltip key, not the finished text; callers
    /// use nameof so that a renamed member breaks the build and not the tooltip.
    /// </summary>
    private static UiButton TopIcon(SceneObject bar, string name, string icon, string tooltipKey)
    {
        var button = Widgets.IconButton(bar, name, icon, 44);
        KeyTooltip.For(button.SceneObject, tooltipKey);
        return button;
    }

    /// <summary>A panel button that belongs to the player's country: hidden while spectating.</summary>
    private static void Toggled(PlayerOsnova p, UiButton button, Action onClick)
    {
        button.AddBoundListener(onClick);
        p.objectsToToggle.Add(button.SceneObject);
    }

    /// <summary>A top-bar figure: a pill with the icon and the bold figure beside it; hidden while spectating.</summary>
    private static TextLabel Chip(PlayerOsnova p, SceneObject bar, string name, string icon, float figureWidth, string? tooltipKey)
    {
        var chip = Widgets.Node(bar, name + "Chip");
        // Left margin 10, icon 24, gap 8, the figure, right margin 10: a figure width of 150 gives
        // a chip of 202.
        chip.Size = new Vec2(10 + 24 + 8 + figureWidth + 10, 40);
        chip.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, PointerTarget = false });
        Widgets.Icon(chip.SceneObject, name + "Icon", icon, HouseStyle.IconTitle).Rect!.Place(new Vec2(0, 0.5f), new Vec2(10, 0), new Vec2(24, 24));
        var figure = Widgets.Label(chip.SceneObject, name, "", HouseStyle.TopBarFigureSize, bold: true);
        // 42 is the 10 + 24 + 8 to the left of the figure in the sum above; change the two
        // together or the figure runs into the icon.
        figure.Rect!.Stretch(42, 0, 10, 0);
        // The whole chip is registered, not the returned label, so that icon and background go
        // away with the figure.
        p.objectsToToggle.Add(chip.SceneObject);
        if (tooltipKey is not null) KeyTooltip.For(chip.SceneObject, tooltipKey);
        return figure;
    }

    /// <summary>
    /// Places everything by fixed offsets inside ClockSize: icon, date and pause button hang from
    /// the top edge, the speed row and its icon from the bottom edge.
    /// </summary>
    private static void BuildClock(PlayerOsnova p, SceneObject screen)
    {
        var block = Widgets.Node(screen, "PanOnStopTime").Place(new Vec2(1, 1), new Vec2(-HouseStyle.Padding, -HouseStyle.Padding), ClockSize);
        p.PanOnStopTime = block.SceneObject.Add(new UiPanel { Color = new Rgba(70, 70, 70), Radius = HouseStyle.PanelRadius, BorderColor = HouseStyle.Border, ShadowColor = HouseStyle.Shadow });
        var b = block.SceneObject;
        var clockIcon = Widgets.Icon(b, "TimeAnim", HudIcons.Clock, 32, HouseStyle.Title);
        clockIcon.Rect!.Place(new Vec2(0, 0), new Vec2(16, 16), new Vec2(32, 32));
        // The view keeps the animation object the player holds at this moment; assigning another
        // one to TimeAnim later does not reach it.
        b.Add(new ClockAnimationView { Animation = p.TimeAnim, Icon = clockIcon });
        var date = Widgets.Node(b, "ClockDate").Place(Vec2.Zero, new Vec2(60, 12), new Vec2(200, 40));
        date.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Stretch });
        p.hour_text = DatePart(date.SceneObject, "hour_text", 66);
        p.month_text = DatePart(date.SceneObject, "month_text", 76);
        p.year_text = DatePart(date.SceneObject, "year_text", 52);

        var pause = Widgets.Node(b, "StopPlayTimeButton").Place(new Vec2(1, 0), new Vec2(-16, 12), new Vec2(44, 40));
        var face = pause.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var button = pause.SceneObject.Add(new UiButton { Face = face, Normal = HouseStyle.Primary.Normal, Hover = HouseStyle.Primary.Hover, Pressed = HouseStyle.Primary.Pressed });
        button.AddBoundListener(p.StopTime);
        Widgets.Clicks(button);
        // The pause picture is set once here; the image is kept on the player, which is the way to
        // change it afterwards.
        p.StopPlayTime_Im = Widgets.Icon(pause.SceneObject, "StopPlayTime_Im", p.Pause_SP, HouseStyle.IconTitle, HouseStyle.Primary.Text);
        p.StopPlayTime_Im.Rect!.Stretch(10, 8, 10, 8);

        // Starts at 60, in line with the date, and ends 16 short of the right edge: 330 - 60 - 16
        // = 254 units wide.
        var speed = Widgets.Node(b, "SpeedSlider").Place(new Vec2(0, 1), new Vec2(60, -16), new Vec2(ClockSize.X - 60 - 16, 36));
        SpeedSteps.Build(speed.SceneObject, "SpeedStep", p.SpeedSlider, p.ChangeSpeed);
        // Its centre lies 24 + 10 = 34 above the bottom, level with the centre of the speed row at
        // 16 + 18. It shares HudIcons.PoliticalWill with the top bar's last chip, so a new picture
        // there changes both.
        Widgets.Icon(b, "SpeedIcon", HudIcons.PoliticalWill, 20).Rect!.Place(new Vec2(0, 1), new Vec2(22, -24), new Vec2(20, 20));
    }

    /// <summary>
    /// Makes an empty label of fixed width, so the date parts keep their places as the figures
    /// change; the height of 0 is left to the line's stack, which stretches its children.
    /// </summary>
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
        // With either reference missing the icon simply keeps the colour it has.
        if (Animation is null || Icon is null) return;
        var running = Animation.State == ClockAnimation.Running;
        // Colour is the one thing changed here: the title colour in the Running state, the
        // secondary text colour in any other.
        Icon.Color = running ? HouseStyle.Title : HouseStyle.TextSecondary;
    }
}

/*
 * Builds the world that the map tests share. The constructor sets up the player controller, its
 * panels and the countries; a test then adds sectors through Region, Sea or Ocean, which all go
 * through View, and calls Start once they are in place. After that, Step moves time on, FramesFor
 * tells how many frames a fade needs, and MainColor and Wedges read what a sector shows.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Map;

/// <summary>
/// A small world with sector views: the small world's server and countries, a player controller
/// with a colour table and the sector panel's widgets, and views with their gradient components on
/// the sectors, started through <see cref="SectorView.RealStart"/>.
/// </summary>
public sealed class MapFixture
{
    /// <summary>
    /// The colours differ from one another, so a test can tell from a sector's colour which owner
    /// was painted.
    /// </summary>
    public static readonly Rgba PolandColor = new(200, 20, 40), UkraineColor = new(20, 60, 200), RussiaColor = new(120, 120, 0), BelarusColor = new(0, 150, 50);

    public MapFixture()
    {
        World = new SmallWorld();
        var player = Runtime.CreateObject(SceneNames.Player);
        Osnova = player.Add(new PlayerOsnova());
        Osnova.CountryColors = new CountryColorTable(new[] { ("Poland", PolandColor), ("Ukraine", UkraineColor), ("Russia", RussiaColor), ("Belarus", BelarusColor) });
        var panel = Runtime.CreateObject("RegPan");
        panel.Add(new TransparencyGroup { Alpha = 0f });
        Osnova.RegPan = panel;
        Osnova.TextOBJ_Pan = Label("TextOBJ_Pan", panel);
        Osnova.OwnerRegionOBJ_Pan = Label("OwnerRegionOBJ_Pan", panel);
        Osnova.PopulationOBJ_Pan = Label("PopulationOBJ_Pan", panel);
        Osnova.PopulCollum_panReg = Runtime.CreateObject("PopulCollum_panReg", panel);
        Osnova.FlagCollum_panReg = Runtime.CreateObject("FlagCollum_panReg", panel);
        Osnova.FightPanel = Runtime.CreateObject("FightPanel");
        // Starts inactive, whereas the sector panel above stays active and is hidden by an alpha
        // of 0.
        Osnova.FightPanel.SetActive(false);
        World.AddEasternFrontCountries();
        // Comes after the countries have been added, so that they exist when the controller
        // assigns them.
        Osnova.AssignCountries();
    }

    public SmallWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public PlayerOsnova Osnova { get; }

    private TextLabel Label(string name, SceneObject parent) => Runtime.CreateObject(name, parent).Add(new TextLabel());

    /// <summary>
    /// A null owner makes an unowned region. The owner is passed on as written, so a test can also
    /// give a name that matches no country.
    /// </summary>
    public RegionReference Region(string name, string? owner, Vec2 position, long population = 1_000_000) =>
        View(World.AddRegion(name, owner), new RegionReference { TextRegion = new SectorLabel(), WhatRegionPeremenka = "Unknown" }, position, population);

    public SeaReference Sea(string name, string? owner, Vec2 position) =>
        View(World.AddSea(name, owner), new SeaReference { TextSea = new SectorLabel(), WhatSeaPeremenka = "Unknown" }, position, 0);

    public OceanReference Ocean(string name, string? owner, Vec2 position) =>
        View(World.AddOcean(name, owner), new OceanReference { TextOcean = new SectorLabel(), WhatOceanPeremenka = "Unknown" }, position, 0);

    /// <summary>
    /// Puts the picture component and the view on the sector's own object and links them. The view
    /// is added disabled, so a frame run before Start finds it switched off.
    /// </summary>
    private T View<T>(SectorState state, T view, Vec2 position, long population) where T : SectorView
    {
        state.Population = population;
        var shader = state.SceneObject.Add(new ShaderApplier());
        view.Position = position;
        view.MapPeriod = 2000f;
        view.Enabled = false;
        state.SceneObject.Add(view);
        // ShaderApplier has a separate field for each kind of view, so only the one that matches
        // is filled.
        switch (view)
        {
            case RegionReference r: shader.regionReference = r; break;
            case SeaReference s: shader.seaReference = s; break;
            case OceanReference o: shader.oceanReference = o; break;
        }
        return view;
    }

    /// <summary>Switches every view on and runs a frame so that they start.</summary>
    public void Start()
    {
        // RealStart comes first for all the views, and the one frame after it lets them start
        // together.
        foreach (var v in Runtime.Index.FindAll<SectorView>()) v.RealStart();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step();
    }

    /// <summary>Frames until a fade or blend of the given length has ended, counted as the routines count.</summary>
    public static int FramesFor(float seconds)
    {
        // Adds up the frame time as a running float sum, as the routines do, so rounding falls the
        // same way. With a frame of 0.02, a fade of 0.05 passes t = 0, 0.02 and 0.04, which gives
        // 3, and the extra frame makes 4. Zero seconds gives 1.
        var frames = 0;
        for (var t = 0f; t < seconds; t += Engine.Time.FrameClock.FixedDelta) frames++;
        return frames + 1;
    }

    public static ColorF MainColor(SectorView view) => view.SceneObject.GetComponent<ShaderApplier>()!.mainGradient.color;
    /// <summary>
    /// A picture without additional gradients gives an empty array, so callers need no null check.
    /// </summary>
    public static ShaderApplier.Gradient[] Wedges(SectorView view) => view.SceneObject.GetComponent<ShaderApplier>()!.additionalGradients ?? Array.Empty<ShaderApplier.Gradient>();
}

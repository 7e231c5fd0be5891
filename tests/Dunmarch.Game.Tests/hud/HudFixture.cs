using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Tests.World;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// The small started game with bare screens for the player controller: the choice screen shown,
/// the in-game interface off, the loading cover gone, and labels for the figures the tests read.
/// </summary>
public sealed class HudFixture
{
    public HudFixture(string? playerCountry = null, float fadeDuration = 0.3f, Dunmarch.Engine.Audio.IAudioBackend? audio = null)
    {
        World = new WorldFixture(playerCountry: playerCountry, audio: audio);
        var p = Player;
        p.fadeDuration = fadeDuration;
        var root = Runtime.CreateObject("Hud");
        p.Vibor_Kraini = Runtime.CreateObject("Vibor_Kraini", root);
        p.ViborGroup = p.Vibor_Kraini.AddComponent<TransparencyGroup>();
        p.Sama_gra = Runtime.CreateObject("Sama_gra", root);
        p.GraGroup = p.Sama_gra.AddComponent<TransparencyGroup>();
        p.Sama_gra.SetActive(false);
        p.StartLoad = Runtime.CreateObject("StartLoad", root).Add(new TransparencyGroup { Alpha = 0f });
        p.StartGameButton = Runtime.CreateObject("StartGameButton", p.Vibor_Kraini);
        p.choose_name = Label("choose_name", p.Vibor_Kraini);
        p.text_StartGameButtonLabel = Label("text_StartGameButtonLabel", p.StartGameButton);
        p.PopulationGameCountry = Label("PopulationGameCountry", p.Sama_gra);
        p.MoneyGameCountry = Label("MoneyGameCountry", p.Sama_gra);
        p.greatness_power_text = Label("greatness_power_text", p.Sama_gra);
        p.polit_volya_text = Label("polit_volya_text", p.Sama_gra);
        p.txt_peron_all = Label("txt_peron_all", p.Sama_gra);
        p.txt_moneyday1 = Label("txt_moneyday1", p.Sama_gra);
        p.hour_text = Label("hour_text", p.Sama_gra);
        p.consoleDragPanel = Panel("consoleDragPanel", root);
        p.panSettingsDragPanel = Panel("panSettingsDragPanel", root);
        p.economyPanDragPanel = Panel("economyPanDragPanel", p.Sama_gra);
        p.objectsToToggle.Add(Runtime.CreateObject("Chips", p.Sama_gra));
    }

    public WorldFixture World { get; }
    public Runtime Runtime => World.Runtime;
    public PlayerOsnova Player => World.Player;
    public Countries Country(string key) => World.Country(key);

    public TextLabel Label(string name, SceneObject parent) => Runtime.CreateObject(name, parent).AddComponent<TextLabel>();

    public DragPanel Panel(string name, SceneObject parent) => Runtime.CreateObject(name, parent).AddComponent<DragPanel>();

    public void Frames(int n) => World.Host.RunFrames(n);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Dunmarch.Engine.Input.Key key)
    {
        Runtime.Input.SetKey(key, true);
        Frames(1);
        Runtime.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Selects a sector as the map's select step does and starts playing its owner; runs until the screens have crossed.</summary>
    public void StartAs(string sector)
    {
        Player.SelectRegion = World.Sector(sector);
        Player.PlayerChoose();
        Player.StartGame();
        Frames(60);
    }
}

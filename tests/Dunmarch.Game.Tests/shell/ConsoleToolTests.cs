/*
 * Checks the console commands that act on the game outside the console: the annex tool, hiding and
 * showing interface lists, and the map labels. Commands go in through the fixture's Run, which
 * returns the answer, and the effect is then read from the sector, the scene objects or the flags
 * on the console and the link. The annex tool acts in a later frame on the player's selected
 * object, so its tests set the selection, hold the right button down and run one frame.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.Shell;

public class ConsoleToolTests
{
    /// <summary>The small world with an ocean and a sector object that carries no sector state.</summary>
    private static WorldSetup WorldWithOcean() => new(
        World.WorldFixture.SmallWorld().Countries,
        World.WorldFixture.SmallWorld().Sectors.Append(new SectorSetup(SectorKind.Ocean, "O1", "Atlantic", "", 0, 0, Array.Empty<string>())).ToArray());

    /// <summary>
    /// Each row gives the selected object, the player's country, the expected line and the expected
    /// owner, where null skips the owner check. The sector kind chooses the word region, sea or
    /// ocean. No selection, the object "Map" and an empty country all get the same refusal, and in
    /// the last case R3 stays with Poland.
    /// </summary>
    public static TheoryData<string?, string?, string, string?> Annexes => new()
    {
        { "R3", "Ukraine", "tester annexed region R3.", "Ukraine" },
        { "S1", "Ukraine", "tester annexed sea S1.", "Ukraine" },
        { "O1", "Ukraine", "tester annexed ocean O1.", "Ukraine" },
        { null, "Ukraine", "tester selected region cannot be annexed.", null },
        { "Map", "Ukraine", "tester selected region cannot be annexed.", null },
        { "R3", "", "tester selected region cannot be annexed.", "Poland" },
    };

    [Theory]
    [MemberData(nameof(Annexes))]
    public void A_right_click_with_the_annex_tool_gives_the_selected_sector_to_the_player(string? selected, string? country, string line, string? owner)
    {
        var f = new ConsoleFixture(world: WorldWithOcean());
        f.World.Player.playerCountry = country;
        f.Run("/tool_annex");
        f.World.Player.SelectRegion = selected is null ? null : f.World.Runtime.Index.FindObject(selected);
        f.World.Runtime.Input.SetButton(MouseButton.Right, true);
        f.World.Host.RunFrames(1);
        // The whole output is compared, so the answer to /tool_annex must no longer be in it when
        // the annex line arrives.
        Assert.Equal(line, f.Console.OutputText);
        if (owner is not null) Assert.Equal(owner, f.World.Sector(selected!).GetComponent<Dunmarch.Game.World.SectorState>()!.Control);
    }

    [Fact]
    public void The_annex_tool_toggled_twice_is_off_and_a_right_click_does_nothing()
    {
        var f = new ConsoleFixture();
        f.Run("/tool_annex");
        Assert.Equal(("Annex tool disabled.", true), f.Run("/tool_annex"));
        // R3 is a region the tool could annex, so Poland still owning it shows that the tool is
        // off and not that the target was refused.
        f.World.Player.SelectRegion = f.World.Sector("R3");
        f.World.Runtime.Input.SetButton(MouseButton.Right, true);
        f.World.Host.RunFrames(1);
        Assert.Equal(("", "Poland"), (f.Console.OutputText, f.World.Region("R3").Control));
    }

    [Fact]
    public void Backslash_shows_again_only_the_list_that_is_hidden()
    {
        var f = new ConsoleFixture();
        var withTime = f.World.Runtime.CreateObject("clock panel");
        var withoutTime = f.World.Runtime.CreateObject("country panel");
        f.Console.DunmarchInterfaceWithTime.Add(withTime);
        f.Console.DunmarchInterfaceWithoutTime.Add(withoutTime);
        f.Run("/interface_time off");
        // A list shown again by hand but flagged as shown is left alone by the key.
        f.Console.ToggleInterfaceWithTime(true);
        // This hides the object without telling the console, whose flag for the list still says
        // shown. The key goes by the flags, so it leaves this list hidden and brings back the
        // other.
        withTime.SetActive(false);
        Assert.Equal((false, false), (withTime.ActiveSelf, withoutTime.ActiveSelf));
        // The hot key is read before the field takes the keys: it works while the console's field is focused too.
        Assert.True(f.Field.Focused);
        f.Press(Key.Backslash);
        Assert.Equal((false, true, true), (withTime.ActiveSelf, withoutTime.ActiveSelf, f.Console.isInterfaceWithoutTimeEnabled));
        f.Run("/interface_time off");
        // The second round runs without focus, so the key is proven to work in both states of the
        // field.
        f.Field.Focused = false;
        f.Press(Key.Backslash);
        Assert.Equal((true, true), (withoutTime.ActiveSelf, f.Console.isInterfaceWithoutTimeEnabled));
    }

    [Fact]
    public void Text_off_hides_the_map_labels_and_text_on_shows_them_again()
    {
        var f = new ConsoleFixture();
        // The command finds the labels by this object name, so a plain object carrying it is
        // enough to stand for them.
        var label = f.World.Runtime.CreateObject(Dunmarch.Game.Scenes.MapScene.LabelsObjectName);
        f.Run("/text off");
        Assert.Equal((false, true), (label.ActiveSelf, f.Link.TextOff));
        // Capital letters are used on purpose: the argument has to be accepted in either case.
        f.Run("/text ON");
        Assert.Equal((true, false), (label.ActiveSelf, f.Link.TextOff));
    }
}

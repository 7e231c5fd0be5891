/*
 * Starts the game and follows the randomly selected region to its owner, the chosen country and
 * the texts on the choice card, which must agree.
 */
using Dunmarch.Game.Hud;
using Dunmarch.Game.Tests.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

public sealed class StartChoiceTests
{
    [Fact]
    public void The_whole_world_start_shows_the_owner_of_the_random_start_region_on_the_choice_card()
    {
        var (runtime, _) = WorldMapViewTests.StartGame();
        var osnova = runtime.Index.FindObject(SceneNames.Player)!.GetComponent<PlayerOsnova>()!;

        var owner = osnova.SelectRegion!.GetComponent<Region>()!.Control;
        // Guards the next comparison, which could otherwise pass with no owner and no chosen
        // country.
        Assert.False(string.IsNullOrEmpty(owner));
        Assert.Equal(owner, osnova.choosen_country);
        var country = osnova.GetPlayerChooseComponent()!;
        Assert.Equal(country.Name, osnova.choose_name!.Text);
        Assert.Contains(country.Name!, osnova.text_StartGameButtonLabel!.Text);
        Assert.True(osnova.StartGameButton!.ActiveInHierarchy);
    }
}

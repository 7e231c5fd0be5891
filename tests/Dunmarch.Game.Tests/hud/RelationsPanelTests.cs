/*
 * Checks how the relations panel sorts countries into alliance, trade and war columns for the
 * country currently chosen. The Panel helper builds a small diplomacy world and replaces the flag
 * binding with a recorder, so tests can see which flag went into which column and run its click. A
 * test then sets up relations, picks choosen_country, calls UpdateColumns and reads the panel's
 * lists or the recorded items.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

public sealed class RelationsPanelTests
{
    /// <summary>
    /// The items list grows with every flag bound and is not cleared between updates. Passing ready
    /// as false leaves the play screen switched off, which keeps the columns empty.
    /// </summary>
    private static (DiplomacyWorld w, RelationsPanelController panel, List<(string column, string key, Action click)> items) Panel(bool ready = true)
    {
        var w = new DiplomacyWorld();
        var items = new List<(string, string, Action)>();
        var game = w.Runtime.CreateObject("Sama_gra");
        game.SetActive(ready);
        var panel = w.Runtime.CreateObject("Relations").Add(new RelationsPanelController
        {
            playerOsnova = w.Player,
            Sama_Gra = game,
            flagPrefab = w.Runtime.CreateObject("Flag"),
            allianceColumn = w.Runtime.CreateObject("AllianceColumn"),
            tradeColumn = w.Runtime.CreateObject("TradeColumn"),
            warColumn = w.Runtime.CreateObject("WarColumn"),
        });
        panel.flagPrefab!.SetActive(false);
        // Stands in for the real binding: the item's parent tells the column, and the click is
        // kept so that a test can invoke it.
        panel.BindFlagItem = (item, country, click) =>
        {
            items.Add((item.Parent!.Name, country.Var_Name_ENG, click));
            return true;
        };
        w.Runtime.Step();
        return (w, panel, items);
    }

    /// <summary>
    /// Keeps the list's order, so the comparisons check the order of countries as well as their
    /// names.
    /// </summary>
    private static string[] Column(RelationsPanelController p, IReadOnlyList<Countries> list) => list.Select(c => c.Var_Name_ENG).ToArray();

    [Fact]
    public void A_country_without_relations_has_empty_columns_and_an_ally_sees_itself()
    {
        var (w, panel, items) = Panel();
        w.Player.choosen_country = "Moldova";
        panel.UpdateColumns();
        Assert.Empty(items);
        w.Ally("Pact", "Poland", "Moldova");
        panel.UpdateColumns();
        // The chosen country is listed among its own alliance's members.
        Assert.Equal(new[] { "Poland", "Moldova" }, Column(panel, panel.AllianceMembers));
    }

    [Fact]
    public void The_trade_column_follows_the_partners_own_record()
    {
        var (w, panel, _) = Panel();
        // Only the partners' records are written, nothing on Moldova's side. Poland's active deal
        // puts it in the column; Belarus's inactive one does not.
        w["Poland"].tradeDeals["Moldova"] = new TradeDeal { PartnerCountry = "Moldova", IsActive = true };
        w["Belarus"].tradeDeals["Moldova"] = new TradeDeal { PartnerCountry = "Moldova", IsActive = false };
        w.Player.choosen_country = "Moldova";
        panel.UpdateColumns();
        Assert.Equal(new[] { "Poland" }, Column(panel, panel.TradePartners));
    }

    [Fact]
    public void A_war_flag_click_walks_to_the_enemy_and_shows_its_relations()
    {
        var (w, panel, items) = Panel();
        w.Relate("Russia", "Moldova", -200);
        w.Relate("Russia", "Poland", -200);
        w.Player.choosen_country = "Moldova";
        panel.UpdateColumns();
        var russia = items.Single(i => i.column == "WarColumn");
        Assert.Equal("Russia", russia.key);
        // The click alone must change the chosen country and refill the columns, since no
        // UpdateColumns call follows it.
        russia.click();
        Assert.Equal("Russia", w.Player.choosen_country);
        // Poland comes before Moldova although its relation was set second, so the order does not
        // follow the order of the Relate calls.
        Assert.Equal(new[] { "Poland", "Moldova" }, Column(panel, panel.Enemies));
        // Counts live children only: Russia's flag from the first update must be gone, leaving two
        // rather than three.
        Assert.Equal(2, panel.warColumn!.Children.Count(Alive.Is));
    }

    [Fact]
    public void Before_the_game_screen_shows_the_columns_stay_empty_and_removed_countries_drop_out()
    {
        var (w, panel, _) = Panel(ready: false);
        w.Relate("Russia", "Moldova", -200);
        w.Player.choosen_country = "Moldova";
        panel.UpdateColumns();
        Assert.Empty(panel.Enemies);
        panel.Sama_Gra!.SetActive(true);
        w.Runtime.Step();
        panel.UpdateColumns();
        Assert.Single(panel.Enemies);
        // The test leaves Moldova's relation of -200 alone, so it is the destroyed country object
        // that empties the column.
        w.Runtime.Destroy(w["Russia"].SceneObject);
        panel.UpdateColumns();
        Assert.Empty(panel.Enemies);
    }

    [Fact]
    public void A_country_without_a_flag_is_logged_and_skipped()
    {
        var (w, panel, _) = Panel();
        w.Relate("Russia", "Moldova", -200);
        w["Russia"].Flag = null;
        w.Player.choosen_country = "Moldova";
        panel.UpdateColumns();
        // The update must get past the missing flag without throwing; the logged text has to match
        // exactly and ends with the country's English name.
        Assert.Contains(w.Runtime.Log.Lines, l => l.Text == "Флаг страны не найден для страны: Russia");
    }
}

using Dunmarch.Engine.Scene;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Ai;

public class DailyInitiativeTests
{
    // Ukraine's neighbours, in border order: Russia (Belgorod), Belarus (Minsk), Poland (Warsaw).

    [Theory]
    [InlineData(-200, 0, 0, 0, "Russia")]        // already at war: declared again
    [InlineData(0, -150, 0, -1, null)]           // a finished preparation is not a candidate
    [InlineData(0, -151, -300, 1, "Poland")]
    [InlineData(0, 0, 0, -1, null)]
    public void War_is_declared_on_a_random_neighbour_below_minus_150(int russia, int belarus, int poland, int pick, string? declared)
    {
        var scene = new AiScene();
        scene.Relate(scene.Ukraine, scene.Russia, russia);
        scene.Relate(scene.Ukraine, scene.Belarus, belarus);
        scene.Relate(scene.Ukraine, scene.Poland, poland);
        if (pick >= 0) scene.SharedDraws.Add(pick);

        scene.Ai.DeclareWarOnHostileNeighboringCountry();

        var told = scene.World.AllCountries.Where(c => c.SignalFour == 1).Select(c => c.Var_Name_ENG);
        Assert.Equal(declared is null ? Array.Empty<string>() : new[] { declared }, told);
        Assert.Equal(0, scene.SharedDraws.Remaining);
    }

    [Theory]
    [InlineData(1000f, "Belarus")]
    [InlineData(50f, null)]
    public void War_is_prepared_against_a_foe_neighbour_not_yet_at_war(float politicalWill, string? target)
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Russia }, foes: new[] { scene.Belarus, scene.Poland });
        scene.Relate(scene.Ukraine, scene.Poland, -200);
        scene.Ukraine.PolitVolya = politicalWill;
        if (target is not null) scene.Draws.Add(0);

        scene.Ai.OnWarDaysTimeChanged(scene.World.Clock);

        Assert.Equal(target is null ? Array.Empty<string>() : new[] { target }, scene.Ukraine.warPreparations.Keys);
    }

    [Theory]
    [InlineData(-201, false, 1, 1)]
    [InlineData(-201, false, 2, 2)]   // one request per bordering sector the friend holds
    [InlineData(-200, false, 1, 0)]   // exactly at war does not qualify
    [InlineData(-201, true, 1, 0)]    // a member that does not lead its alliance stays silent
    public void Peace_is_offered_to_friendly_neighbours_below_minus_200(int relationship, bool memberNotLeader, int russianSectors, int requests)
    {
        var scene = new AiScene();
        if (russianSectors == 2)
        {
            scene.World.Link(scene.Lviv, scene.World.AddRegion("Kursk", "Russia"));
            scene.World.RefreshLists();
        }
        scene.Split(friends: new[] { scene.Russia }, foes: new[] { scene.Belarus });
        scene.Relate(scene.Ukraine, scene.Russia, relationship);
        scene.Relate(scene.Ukraine, scene.Belarus, -300);
        if (memberNotLeader)
            scene.Ukraine.CurrentAlliance = new() { LeaderCountry = "Poland", MemberCountries = { "Poland", "Ukraine" } };

        scene.Ai.OnPeaceDaysTimeChanged(scene.World.Clock);

        Assert.Equal(requests, scene.Russia.peaceRequests.Count);
        Assert.Empty(scene.Belarus.peaceRequests);
    }

    [Theory]
    [InlineData(new double[] { 0, 1 }, "Poland")]  // Russia already has an offer: dropped, Poland taken
    [InlineData(new double[] { 0, 0 }, null)]      // both picks dropped: nothing sent
    public void Trade_is_offered_to_a_random_friend_without_a_pending_offer(double[] picks, string? target)
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Russia, scene.Poland }, foes: new[] { scene.Belarus });
        scene.Ukraine.SendTradeRequest("Ukraine", "Russia", "");
        scene.Draws.Add(picks);

        scene.Ai.SendTradeRequestEveryRandomDays();

        Assert.Equal(target is not null, scene.Poland.tradeRequests.Any(r => r.senderCountry == "Ukraine"));
        Assert.Single(scene.Russia.tradeRequests);
    }

    public enum Colonised { Nothing, Sea, Ocean }

    [Theory]
    [InlineData(2.0f, 1, 0, 0.5, false, Colonised.Nothing)]
    [InlineData(2.1f, 1, 0, 0.5, false, Colonised.Sea)]
    [InlineData(2.1f, 0, 0, 0.5, false, Colonised.Nothing)]
    [InlineData(2.1f, 1, 0, 0.95, false, Colonised.Nothing)]  // the ocean day without ocean access
    [InlineData(2.1f, 1, 1, 0.95, true, Colonised.Ocean)]
    [InlineData(2.1f, 1, 1, 0.5, true, Colonised.Nothing)]    // the sea day with no free sea left
    public void Colonisation_takes_the_first_free_sea_or_ocean(float greatness, int seas, int oceans, double draw, bool ownsBlackSea, Colonised result)
    {
        var scene = new AiScene(new ScriptedRandom(draw));
        scene.Ukraine.r_seas = seas;
        scene.Ukraine.r_oceans = oceans;
        if (ownsBlackSea) scene.BlackSea.Control = "Ukraine";
        scene.World.RefreshLists();
        scene.Ukraine.greatness_factor = greatness;
        var seaBefore = scene.BlackSea.Control;

        scene.Ai.ColonizeRegions();

        Assert.Equal(result == Colonised.Sea ? "Ukraine" : seaBefore, scene.BlackSea.Control);
        Assert.Equal(result == Colonised.Ocean ? "Ukraine" : "", scene.Atlantic.Control);
    }

    [Theory]
    [InlineData(5, 2.0f, 1_000f, false)]
    [InlineData(6, 2.0f, 1_000f, true)]  // the limit rises to 3.0 along a long hostile border
    [InlineData(0, 1.49f, 500f, true)]   // political will of exactly 500 is enough
    [InlineData(0, 1.49f, 499f, false)]
    [InlineData(0, 1.5f, 1_000f, false)] // the limit itself is not below the limit
    public void Daily_mobilisation_needs_an_army_below_the_limit_and_enough_political_will(int hostileSectors, float forcesPercentage, float politicalWill, bool mobilises)
    {
        var scene = new AiScene();
        scene.Ai.ForcesPercentage = forcesPercentage;
        scene.Ukraine.PolitVolya = politicalWill;
        for (var i = 0; i < hostileSectors; i++) scene.Ai.HostileNeighboringRegions.Add(new SceneObject("front " + i));
        scene.Ukraine.slmoney_LandForcesDeFacto = 1_000;

        scene.Ai.MobilizeForces();

        Assert.Equal(mobilises ? 0 : 1_000, scene.Ukraine.slmoney_LandForcesDeFacto);
    }

    [Fact]
    public void Wartime_mobilisations_come_40_and_90_days_apart_along_a_hostile_border()
    {
        var scene = new AiScene(new ScriptedRandom { AfterScript = 0.5 }, drawsAfterScript: 0.95);
        scene.Relate(scene.Ukraine, scene.Russia, -200);
        scene.Ai.wartimeMobilizationThreshold = 40;
        var days = new List<int>();

        for (var day = 1; day <= 270; day++)
        {
            scene.Ukraine.slmoney_LandForcesDeFacto = 1_000;
            scene.Ai.OnDaysTimeChanged(scene.World.Clock);
            if (scene.Ukraine.slmoney_LandForcesDeFacto == 0) days.Add(day);
        }

        Assert.Equal(new[] { 40, 130, 170, 260 }, days);
    }

    [Fact]
    public void The_two_thousandth_day_demobilises_the_whole_army()
    {
        var scene = new AiScene(new ScriptedRandom { AfterScript = 0.5 }, drawsAfterScript: 0.95);
        scene.Kyiv.Population = 1_000_000;
        scene.Ukraine.LandForcesNum = 500;
        scene.Ai.methodCallCounter_2 = 1_998;

        scene.Ai.OnDaysTimeChanged(scene.World.Clock);
        Assert.Equal(500, scene.Ukraine.LandForcesNum);
        scene.Ai.OnDaysTimeChanged(scene.World.Clock);

        Assert.Equal(0, scene.Ukraine.LandForcesNum);
        Assert.Equal(0, scene.Ai.methodCallCounter_2);
    }

    [Fact]
    public void A_human_played_country_takes_no_daily_step()
    {
        var scene = new AiScene();
        scene.Ukraine.PlayerOrNot = 1;
        scene.Ai.OnDaysTimeChanged(scene.World.Clock);
        Assert.Equal(0, scene.Ai.tradeDayCounter);
        Assert.Equal(0, scene.Draws.DrawCount);
    }

    [Fact]
    public void Hostile_bordering_sectors_are_those_of_neighbours_at_war()
    {
        var scene = new AiScene();
        scene.Relate(scene.Ukraine, scene.Belarus, -200);
        scene.Relate(scene.Ukraine, scene.Poland, -199);
        scene.Ai.CheckNeighborRelationships();
        Assert.Equal(new[] { scene.Minsk.SceneObject }, scene.Ai.HostileNeighboringRegions);
    }

    [Fact]
    public void Hostile_bordering_sectors_come_owner_by_owner_when_the_sectors_name_them_in_distinct_strings()
    {
        var scene = new AiScene();
        // Grodno names Belarus in a string of its own and comes after Poland's Warsaw in the borders.
        var grodno = scene.World.AddRegion("Grodno", new string("Belarus".AsSpan()));
        scene.World.Link(scene.Kyiv, grodno);
        scene.World.RefreshLists();
        scene.Relate(scene.Ukraine, scene.Belarus, -200);
        scene.Relate(scene.Ukraine, scene.Poland, -200);
        scene.Ai.CheckNeighborRelationships();
        Assert.Equal(new[] { scene.Minsk.SceneObject, grodno.SceneObject, scene.Warsaw.SceneObject }, scene.Ai.HostileNeighboringRegions);
    }

    [Fact]
    public void Hostile_bordering_sectors_follow_the_owners_day_by_day_as_sectors_change_hands()
    {
        var scene = new AiScene();
        scene.Relate(scene.Ukraine, scene.Belarus, -200);
        scene.Relate(scene.Ukraine, scene.Poland, -200);
        Region belgorod = scene.Belgorod, minsk = scene.Minsk, warsaw = scene.Warsaw;
        // Each day: the new owners of the three bordering regions (null: kept, the same string), and
        // the hostile sectors the daily check must then give. New owners come in strings of their own.
        var days = new (string? belgorod, string? minsk, string? warsaw, Region[] hostile)[]
        {
            (null, null, null, new[] { minsk, warsaw }),
            (null, null, null, new[] { minsk, warsaw }),
            ("Poland", null, null, new[] { belgorod, warsaw, minsk }),
            (null, "Russia", null, new[] { belgorod, warsaw }),
            ("Belarus", "Belarus", "Russia", new[] { belgorod, minsk }),
            ("Russia", "Poland", "Belarus", new[] { minsk, warsaw }),
            ("Russia", "Russia", "Russia", Array.Empty<Region>()),
        };
        // Many owners come and go at one place before the last days, so that the owners remembered are forgotten once.
        for (var i = 0; i < 40; i++)
        {
            belgorod.Control = "Rebels " + i;
            scene.Ai.CheckNeighborRelationships();
        }
        belgorod.Control = new string("Russia".AsSpan());
        foreach (var (b, m, w, hostile) in days)
        {
            if (b is not null) belgorod.Control = new string(b.AsSpan());
            if (m is not null) minsk.Control = new string(m.AsSpan());
            if (w is not null) warsaw.Control = new string(w.AsSpan());
            scene.Ai.CheckNeighborRelationships();
            Assert.Equal(hostile.Select(r => r.SceneObject), scene.Ai.HostileNeighboringRegions);
        }
    }

    [Fact]
    public void A_due_alliance_proposal_that_loses_its_draw_is_tried_again_the_next_day()
    {
        var scene = new AiScene();
        var ai = scene.Ai;
        ai.tradeDaysThreshold = ai.warDaysThreshold = ai.peaceDaysThreshold = ai.colonizeDaysThreshold = int.MaxValue;
        ai.allianceJoinRequestDaysThreshold = ai.allianceInvitationDaysThreshold = ai.randomActionDaysThreshold = int.MaxValue;
        ai.wartimeMobilizationThreshold = int.MaxValue;
        ai.allianceDaysThreshold = 1;
        scene.Draws.Add(0.9, 0.9, 0.6); // no mobilisation, no redistribution, the proposal loses

        ai.OnDaysTimeChanged(scene.World.Clock);
        Assert.Equal((1, 1), (ai.allianceDayCounter, ai.allianceDaysThreshold));

        scene.Draws.Add(0.9, 0.9, 0.5, 700); // the proposal wins; then its next threshold
        ai.OnDaysTimeChanged(scene.World.Clock);

        Assert.Equal((0, 700), (ai.allianceDayCounter, ai.allianceDaysThreshold));
        Assert.Equal(0, scene.Draws.Remaining);
    }
}

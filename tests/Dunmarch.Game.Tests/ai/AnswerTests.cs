using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Ai;

public class AnswerTests
{
    private static AiScene SplitScene()
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Russia }, foes: new[] { scene.Belarus });
        return scene;
    }

    [Theory]
    [InlineData("Russia", true, false)]  // friend: accepted
    [InlineData("Belarus", false, false)] // foe: declined
    [InlineData("Poland", false, true)]  // neither: left pending
    public void Trade_offers_follow_the_split(string sender, bool dealActive, bool stillPending)
    {
        var scene = SplitScene();
        scene.CountryNamed(sender).SendTradeRequest(sender, "Ukraine", "");

        scene.Ai.CheckAndProcessTradeRequests();

        Assert.Equal(dealActive, scene.Ukraine.tradeDeals[sender].IsActive);
        Assert.Equal(stillPending, scene.Ukraine.tradeRequests.Any(r => r.senderCountry == sender));
    }

    [Fact]
    public void Offers_are_answered_on_the_day_they_wait_and_an_answered_offer_not_again()
    {
        var scene = SplitScene();
        scene.Poland.SendTradeRequest("Poland", "Ukraine", "");
        scene.Russia.SendTradeRequest("Russia", "Ukraine", "");
        scene.Ai.CheckAndProcessTradeRequests();
        // The deal moves on from the value it was accepted at, as the daily step makes it.
        scene.Ukraine.tradeDeals["Russia"].Relationship = 140;
        scene.Belarus.SendTradeRequest("Belarus", "Ukraine", "");

        var days = new List<(bool russiaActive, int russiaValue, bool belarusActive, string pending)>();
        for (var day = 0; day < 2; day++)
        {
            scene.Ai.CheckAndProcessTradeRequests();
            days.Add((scene.Ukraine.tradeDeals["Russia"].IsActive, scene.Ukraine.tradeDeals["Russia"].Relationship,
                scene.Ukraine.tradeDeals["Belarus"].IsActive, string.Join(",", scene.Ukraine.tradeRequests.Select(r => r.senderCountry))));
        }

        // The neutral's offer waits day after day; the friend's, answered on the first day, is not accepted
        // again (which would set the deal back to the relationship); the foe's is declined on the day it waits.
        Assert.All(days, d => Assert.Equal((true, 140, false, "Poland"), d));
    }

    [Theory]
    [InlineData(0.5, true)]
    [InlineData(0.51, false)]
    public void A_peace_answer_is_drawn_once_per_sender_and_then_kept(double draw, bool accepted)
    {
        var scene = SplitScene();
        scene.Relate(scene.Ukraine, scene.Russia, -200);
        scene.Draws.Add(draw);
        scene.Russia.SendPeaceRequest("Ukraine", "");
        scene.Ai.ProcessPeaceRequests();
        Assert.Equal(accepted ? 0 : -200, scene.Ukraine.GetRelationship("Russia"));

        scene.Relate(scene.Ukraine, scene.Russia, -200);
        scene.Russia.SendPeaceRequest("Ukraine", "");
        scene.Ai.ProcessPeaceRequests(); // no draw left: the remembered answer decides

        Assert.Equal(accepted ? 0 : -200, scene.Ukraine.GetRelationship("Russia"));
        Assert.Empty(scene.Ukraine.peaceRequests);
        Assert.Equal(accepted, scene.Ai.peaceRequestDecisions["Russia"]);
    }

    [Theory]
    [InlineData("Russia", true, true)]
    [InlineData("Russia", false, false)]  // a friend without an active deal
    [InlineData("Belarus", true, false)]  // a trading foe
    public void Alliance_proposals_need_a_trading_friend(string sender, bool trading, bool founded)
    {
        var scene = SplitScene();
        var partner = scene.CountryNamed(sender);
        if (trading)
        {
            partner.SendTradeRequest(sender, "Ukraine", "");
            scene.Ukraine.AcceptTradeDeal(sender);
        }
        partner.SendAllianceRequest(sender, "Ukraine", "Global Unity Coalition");

        scene.Ai.ProcessAllianceRequests();

        Assert.Equal(founded, scene.Ukraine.CurrentAlliance is not null);
        Assert.Empty(scene.Ukraine.allianceRequests);
    }

    [Fact]
    public void Join_requests_and_invitations_share_one_memory_per_sender()
    {
        var scene = SplitScene();
        scene.Belarus.CurrentAlliance = new Alliance { Name = "A", LeaderCountry = "Belarus", MemberCountries = { "Belarus" } };
        scene.Belarus.SendAllianceInvitationRequest("Ukraine", "");
        scene.Ai.ProcessAllianceInvitationRequests(); // a foe: declined and remembered
        Assert.Null(scene.Ukraine.CurrentAlliance);

        scene.Split(friends: new[] { scene.Belarus }, foes: new[] { scene.Russia });
        scene.Ukraine.CurrentAlliance = new Alliance { Name = "B", LeaderCountry = "Ukraine", MemberCountries = { "Ukraine" } };
        scene.Belarus.CurrentAlliance = null;
        scene.Belarus.SendAllianceJoinRequest("Ukraine", "");
        scene.Ai.ProcessAllianceJoinRequests(); // now a friend, but the remembered answer is no

        Assert.DoesNotContain("Belarus", scene.Ukraine.CurrentAlliance.MemberCountries);
        Assert.Empty(scene.Ukraine.allianceJoinRequests);
        Assert.Equal(1, scene.Belarus.SignalTwelve);
    }

    [Fact]
    public void Invitations_wait_while_the_country_is_in_an_alliance()
    {
        var scene = SplitScene();
        scene.Russia.CurrentAlliance = new Alliance { Name = "A", LeaderCountry = "Russia", MemberCountries = { "Russia" } };
        scene.Russia.SendAllianceInvitationRequest("Ukraine", "");
        var own = new Alliance { Name = "B", LeaderCountry = "Ukraine", MemberCountries = { "Ukraine" } };
        scene.Ukraine.CurrentAlliance = own;

        scene.Ai.ProcessAllianceInvitationRequests();
        Assert.Single(scene.Ukraine.allianceInvitations);

        own.MemberCountries.Clear();
        scene.Ukraine.CurrentAlliance = null;
        scene.Ai.ProcessAllianceInvitationRequests();

        Assert.Empty(scene.Ukraine.allianceInvitations);
        Assert.Contains("Ukraine", scene.Russia.CurrentAlliance!.MemberCountries);
    }
}

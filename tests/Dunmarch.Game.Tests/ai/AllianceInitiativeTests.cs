using Dunmarch.Game.Ai;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Ai;

public class AllianceInitiativeTests
{
    private static Alliance AllianceOf(Countries leader, params Countries[] members)
    {
        var alliance = new Alliance { Name = "Test", LeaderCountry = leader.Var_Name_ENG };
        foreach (var m in members.Prepend(leader))
        {
            alliance.MemberCountries.Add(m.Var_Name_ENG);
            m.CurrentAlliance = alliance;
        }
        return alliance;
    }

    [Theory]
    [InlineData(1, 100, 5, 95)]
    [InlineData(1, 19, 0, 19)]    // 0.95 is cut to 0
    [InlineData(2, 100, 0, 100)]  // not a gift day
    [InlineData(1, 0, 0, 0)]
    public void Gifts_to_the_treasury_are_five_percent_on_about_one_day_in_eleven(int draw, long money, long treasury, long moneyAfter)
    {
        var scene = new AiScene();
        var alliance = AllianceOf(scene.Ukraine);
        scene.Ukraine.Money = money;
        scene.Draws.Add(draw);

        scene.Ai.TrySendMoneyToAlliance();

        Assert.Equal((treasury, moneyAfter), (alliance.Treasury, scene.Ukraine.Money));
    }

    [Theory]
    [InlineData(false, 0, "Global Unity Coalition")]
    [InlineData(false, 99, "Global Progress Alliance")]
    [InlineData(true, 0, null)] // the trading friend already has an alliance
    public void A_proposal_goes_to_a_trading_friendly_neighbour_under_a_listed_name(bool partnerAllied, int nameIndex, string? name)
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Belarus }, foes: new[] { scene.Russia });
        scene.Belarus.SendTradeRequest("Belarus", "Ukraine", "");
        scene.Ukraine.AcceptTradeDeal("Belarus");
        if (partnerAllied) AllianceOf(scene.Poland, scene.Belarus);
        scene.Draws.Add(0, nameIndex);

        scene.Ai.SendRandomAllianceRequest();

        Assert.Equal(name, scene.Belarus.allianceRequests.SingleOrDefault()?.allianceName);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void A_join_request_goes_to_an_allied_friend_at_exactly_150(int relationship, bool sent)
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Belarus }, foes: new[] { scene.Russia });
        AllianceOf(scene.Poland, scene.Belarus);
        scene.Ukraine.SetRelationship("Belarus", relationship);
        scene.Draws.Add(0, 0);

        scene.Ai.SendRandomAllianceJoinRequest();

        Assert.Equal(sent, scene.Belarus.allianceJoinRequests.Any(r => r.SenderCountry == "Ukraine"));
    }

    // Friends in pick order: Russia (no alliance), then Belarus (allied, at 150).
    [Theory]
    [InlineData(new[] { 1 }, true)]        // the first pick fits
    [InlineData(new[] { 0, 1 }, true)]     // the second pick fits
    [InlineData(new[] { 0, 0, 1 }, false)] // two picks at most
    public void A_join_request_takes_at_most_two_picks(int[] picks, bool sent)
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Russia, scene.Belarus }, foes: new[] { scene.Poland });
        AllianceOf(scene.Poland, scene.Belarus);
        scene.Ukraine.SetRelationship("Belarus", 150);
        foreach (var pick in picks) scene.Draws.Add(pick);

        scene.Ai.SendRandomAllianceJoinRequest();

        Assert.Equal(sent, scene.Belarus.allianceJoinRequests.Any(r => r.SenderCountry == "Ukraine"));
    }

    [Fact]
    public void A_leader_whose_friends_are_all_allied_invites_nobody()
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Belarus }, foes: new[] { scene.Russia });
        AllianceOf(scene.Ukraine);
        AllianceOf(scene.Poland, scene.Belarus);

        scene.Ai.SendRandomAllianceInvitationRequest();

        Assert.Empty(scene.Belarus.allianceInvitations);
        Assert.Equal(0, scene.Draws.DrawCount);
    }

    [Fact]
    public void A_leader_invites_a_friend_without_an_alliance()
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Belarus, scene.Poland }, foes: new[] { scene.Russia });
        AllianceOf(scene.Ukraine);
        AllianceOf(scene.Russia, scene.Belarus);
        scene.Draws.Add(0);

        scene.Ai.SendRandomAllianceInvitationRequest();

        Assert.Single(scene.Poland.allianceInvitations);
    }
}

using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class AllianceTests
{
    private static Alliance Found(WorldFixture world, string sender, string target, string name)
    {
        world.Country(sender).SendAllianceRequest(sender, target, name);
        var request = world.Country(target).allianceRequests.Last();
        world.Country(target).AcceptAllianceRequest(request.requestId!, sender, target);
        return world.Country(target).CurrentAlliance!;
    }

    [Fact]
    public void AnAcceptedProposalFoundsANewAllianceLedByTheProposer()
    {
        var world = new WorldFixture();
        var raised = new List<(string, string, string)>();
        world.Country("Poland").OnAllianceRequestCreated += (id, sender, name) => raised.Add((id, sender, name));
        var alliance = Found(world, "Ukraine", "Poland", "Pact");
        Assert.Equal(("Pact", "Ukraine", 0L), (alliance.Name, alliance.LeaderCountry, alliance.Treasury));
        Assert.Equal(new[] { "Ukraine", "Poland" }, alliance.MemberCountries);
        Assert.Same(alliance, world.Country("Ukraine").CurrentAlliance);
        Assert.Equal((1, 1, 0), (world.Country("Poland").SignalTwo, world.Country("Poland").SignalTen, world.Country("Ukraine").SignalTen));
        Assert.Equal("Ukraine", raised.Single().Item2);
        Assert.Empty(world.Country("Poland").allianceRequests);
    }

    [Fact]
    public void AProposalFromALeaderAddsOnlyTheTargetAndKeepsTheName()
    {
        var world = new WorldFixture();
        var alliance = Found(world, "Ukraine", "Poland", "Pact");
        Assert.Same(alliance, Found(world, "Ukraine", "Great Britain", "Other"));
        Assert.Equal("Pact", alliance.Name);
        Assert.Equal(new[] { "Ukraine", "Poland", "Great Britain" }, alliance.MemberCountries);
    }

    [Fact]
    public void AProposalWhoseSenderDoesNotMatchIsNeitherAcceptedNorDeclined()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        world.Country("Ukraine").SendAllianceRequest("Ukraine", "Poland", "Pact");
        var id = poland.allianceRequests[0].requestId!;
        poland.AcceptAllianceRequest(id, "Great Britain", "Poland");
        poland.DeclineAllianceRequest(id, "Great Britain", "Poland");
        Assert.Single(poland.allianceRequests);
        Assert.Null(poland.CurrentAlliance);
        poland.DeclineAllianceRequest(id, "Ukraine", "Poland");
        Assert.Empty(poland.allianceRequests);
    }

    [Fact]
    public void AnAcceptedInvitationJoinsTheInvitersAllianceAndADeclineTellsTheInviter()
    {
        var world = new WorldFixture();
        var alliance = Found(world, "Ukraine", "Poland", "Pact");
        var britain = world.Country("Great Britain");
        world.Country("Ukraine").SendAllianceInvitationRequest("Great Britain", "Join our alliance");
        world.Country("Ukraine").SendAllianceInvitationRequest("Great Britain", "Join our alliance");
        Assert.Single(britain.allianceInvitations);
        britain.DeclineAllianceInvitationRequest(britain.allianceInvitations[0].RequestId);
        Assert.Equal(1, world.Country("Ukraine").SignalEleven);
        world.Country("Ukraine").SendAllianceInvitationRequest("Great Britain", "");
        britain.AcceptAllianceInvitationRequest(britain.allianceInvitations[0].RequestId);
        Assert.Same(alliance, britain.CurrentAlliance);
        Assert.Contains("Great Britain", alliance.MemberCountries);
        Assert.Empty(britain.allianceInvitations);
    }

    [Fact]
    public void AnInvitationToACountryListedInItsOwnAllianceIsUsedUpWithoutEffect()
    {
        var world = new WorldFixture();
        var own = Found(world, "Poland", "Great Britain", "Own");
        var britain = world.Country("Great Britain");
        world.Country("Ukraine").CurrentAlliance = new Alliance { Name = "Other", LeaderCountry = "Ukraine", MemberCountries = { "Ukraine" } };
        world.Country("Ukraine").SendAllianceInvitationRequest("Great Britain", "");
        britain.AcceptAllianceInvitationRequest(britain.allianceInvitations[0].RequestId);
        Assert.Same(own, britain.CurrentAlliance);
        Assert.Empty(britain.allianceInvitations);
    }

    [Fact]
    public void JoinRequestsAreAcceptedIntoTheAddresseesAllianceAndASecondPendingOneDoesNothing()
    {
        var world = new WorldFixture();
        var alliance = Found(world, "Ukraine", "Poland", "Pact");
        var ukraine = world.Country("Ukraine");
        var britain = world.Country("Great Britain");
        britain.SendAllianceJoinRequest("Ukraine", "Request to join your alliance");
        ukraine.SignalEight = 0;
        britain.SendAllianceJoinRequest("Ukraine", "");
        Assert.Single(ukraine.allianceJoinRequests);
        Assert.Equal(0, ukraine.SignalEight);
        ukraine.DeclineAllianceJoinRequest(ukraine.allianceJoinRequests[0].RequestId);
        Assert.Equal(1, britain.SignalTwelve);
        britain.SendAllianceJoinRequest("Ukraine", "");
        ukraine.AcceptAllianceJoinRequest(ukraine.allianceJoinRequests[0].RequestId);
        Assert.Same(alliance, britain.CurrentAlliance);
        Assert.Equal(new[] { "Ukraine", "Poland", "Great Britain" }, alliance.MemberCountries);
    }

    // A country that left its alliance is no longer listed there, though it still refers to it,
    // and may join another; one still listed stays where it is.
    [Theory]
    [InlineData(false, "Pact")]
    [InlineData(true, "Own")]
    public void AnAcceptedJoinRequestMovesOnlyARequesterNotListedInItsOwnAlliance(bool stillListed, string allianceAfter)
    {
        var world = new WorldFixture();
        Found(world, "Ukraine", "Poland", "Pact");
        var britain = world.Country("Great Britain");
        var own = new Alliance { Name = "Own", LeaderCountry = "Great Britain", MemberCountries = { "Great Britain" } };
        britain.CurrentAlliance = own;
        if (!stillListed) own.RemoveMember("Great Britain");
        britain.SendAllianceJoinRequest("Ukraine", "");
        var ukraine = world.Country("Ukraine");

        ukraine.AcceptAllianceJoinRequest(ukraine.allianceJoinRequests[0].RequestId);

        Assert.Equal(allianceAfter, britain.CurrentAlliance!.Name);
        Assert.Equal(!stillListed, ukraine.CurrentAlliance!.MemberCountries.Contains("Great Britain"));
        Assert.Empty(ukraine.allianceJoinRequests);
    }

    [Fact]
    public void WithdrawingRemovesTheOwnRequestOfEachKind()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendAllianceRequest("Ukraine", "Poland", "Pact");
        ukraine.SendAllianceInvitationRequest("Poland", "");
        ukraine.SendAllianceJoinRequest("Poland", "");
        ukraine.CancelAllianceCreationRequest("Poland");
        ukraine.CancelAllianceInvitationRequest("Poland");
        ukraine.CancelAllianceJoinRequest("Poland");
        Assert.Empty(poland.allianceRequests);
        Assert.Empty(poland.allianceInvitations);
        Assert.Empty(poland.allianceJoinRequests);
    }

    [Theory]
    [InlineData(100, true, 0, 100)]
    [InlineData(100, true, -5, 100)]
    [InlineData(100, false, 500, -400)]
    [InlineData(100, true, 50, 150)]
    public void TheTreasuryMovesByPositiveAmountsOnly(long start, bool deposit, long amount, long after)
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var alliance = Found(world, "Ukraine", "Poland", "Pact");
        alliance.Treasury = start;
        var money = ukraine.Money;
        if (deposit) ukraine.AddMoneyToAlliance(amount);
        else ukraine.WithdrawMoneyFromAlliance(amount);
        Assert.Equal(after, alliance.Treasury);
        Assert.Equal(money, ukraine.Money);
        Assert.Equal(after, world.Country("Poland").CurrentAlliance!.Treasury);
    }

    [Fact]
    public void RemoveMemberTakesOnlyTheFirstOccurrence()
    {
        var alliance = new Alliance { MemberCountries = { "Chad", "Peru", "Chad" } };
        alliance.RemoveMember("Mali");
        alliance.RemoveMember("Chad");
        Assert.Equal(new[] { "Peru", "Chad" }, alliance.MemberCountries);
    }
}

/*
 * Carries one computer player's state from SaveSnapshot.ComputerPlayer to
 * SaveRestore.CopyAICountryData, which turn country references into names and back by hand, while
 * the generated SaveFieldCopies move the plain fields.
 */
using Dunmarch.Game.Ai;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved state of one computer player; countries are named by their scene objects.</summary>
[SavedFrom(typeof(AICountry))]
public sealed class AICountryData
{
    public string? saveName;
    public string? Country;
    /// <summary>
    /// Countries removed from the scene are left out on saving, and a name that finds no living
    /// country is skipped on loading, so the list can shrink.
    /// </summary>
    public List<string?> FriendlyCountries = new();
    public List<string?> AngryCountries = new();
    public OrderedDictionary<string, bool> peaceRequestDecisions = new(StringComparer.Ordinal);
    public OrderedDictionary<string, bool> allianceJoinRequestDecisions = new(StringComparer.Ordinal);
    public int tradeDayCounter;
    public int warDayCounter;
    public int peaceDayCounter;
    public int allianceDayCounter;
    public int allianceJoinRequestDayCounter;
    public int allianceInvitationDayCounter;
    public int colonizeDayCounter;
    public int tradeDaysThreshold;
    public int warDaysThreshold;
    public int peaceDaysThreshold;
    public int allianceDaysThreshold;
    public int allianceJoinRequestDaysThreshold;
    public int allianceInvitationDaysThreshold;
    public float ForcesPercentage;
    public int previousCount;
    public int mobilizeCalls;
}

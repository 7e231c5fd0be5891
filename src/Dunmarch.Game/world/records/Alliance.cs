namespace Dunmarch.Game.World;

/// <summary>An alliance: one object shared by the <c>CurrentAlliance</c> of every member.</summary>
[Serializable]
public sealed class Alliance
{
    public string? Name;
    public long Treasury;
    public string? LeaderCountry;
    public List<string> MemberCountries = new();

    /// <summary>Removes the first occurrence of the name; the leader and the country's own link stay as they are.</summary>
    public void RemoveMember(string countryName) => MemberCountries.Remove(countryName);
}

namespace MapBaker.Tables;

/// <summary>The English names of every region, sea, ocean sector and country (countries in registry order).</summary>
public sealed class NameList
{
    public required IReadOnlyList<string> Regions { get; init; }
    public required IReadOnlyList<string> Seas { get; init; }
    public required IReadOnlyList<string> Oceans { get; init; }
    public required IReadOnlyList<string> Countries { get; init; }

    public static NameList Read(string path, Problems problems)
    {
        var lists = new Dictionary<string, List<string>>
        {
            ["region"] = [], ["sea"] = [], ["ocean"] = [], ["country"] = [],
        };
        foreach (var row in TsvTable.Read(path, ["kind", "name"], problems).Rows)
        {
            if (lists.TryGetValue(row["kind"], out var list)) list.Add(row["name"]);
            else problems.Add($"{row.Where}: unknown kind '{row["kind"]}'");
        }
        return new NameList { Regions = lists["region"], Seas = lists["sea"], Oceans = lists["ocean"], Countries = lists["country"] };
    }
}

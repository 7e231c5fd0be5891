using System.Globalization;

namespace MapBaker.Tables;

public sealed record RegionRow(string Where, string Region, string Owner, double Lon, double Lat, string[] Units, long? Population);
public sealed record CountryRow(string Where, string Key, string AtlasId, string[] Adm0Codes, string Flag, long Population);
public sealed record WaterSeedRow(string Where, string Sector, string Kind, double Lon, double Lat);
public sealed record StraitRow(string Where, string A, string B);
public sealed record NeutralRow(string Where, string AtlasId, string Name);

/// <summary>The hand-written world tables under data/world/tables, parsed; bad rows become problems and are skipped.</summary>
public sealed class WorldTables
{
    public required IReadOnlyList<RegionRow> Regions { get; init; }
    public required IReadOnlyList<CountryRow> Countries { get; init; }
    public required IReadOnlyList<WaterSeedRow> WaterSeeds { get; init; }
    public required IReadOnlyList<StraitRow> Straits { get; init; }
    public IReadOnlyList<NeutralRow> Neutral { get; init; } = [];

    public static WorldTables Read(string tablesFolder, Problems problems)
    {
        var regions = new List<RegionRow>();
        var regionFolder = Path.Combine(tablesFolder, "regions");
        var regionFiles = Directory.Exists(regionFolder)
            ? Directory.GetFiles(regionFolder, "*.tsv").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToArray()
            : [];
        if (regionFiles.Length == 0) problems.Add($"no region tables in {regionFolder}");
        foreach (var file in regionFiles)
        {
            foreach (var row in TsvTable.Read(file, ["region", "owner", "lon", "lat", "units"], problems).Rows)
            {
                if (!TryCoordinates(row, problems, out var lon, out var lat)) continue;
                if (!TryOptionalWhole(row, "population", problems, out var population)) continue;
                regions.Add(new RegionRow(row.Where, row["region"], row["owner"], lon, lat, SplitList(row["units"]), population));
            }
        }

        var countries = new List<CountryRow>();
        foreach (var row in TsvTable.Read(Path.Combine(tablesFolder, "countries.tsv"), ["key", "atlas_id", "adm0_a3", "flag", "population"], problems).Rows)
        {
            if (!TryOptionalWhole(row, "population", problems, out var population)) continue;
            if (population is null) problems.Add($"{row.Where}: country '{row["key"]}' has no population");
            countries.Add(new CountryRow(row.Where, row["key"], row["atlas_id"], SplitList(row["adm0_a3"]), row["flag"], population ?? 0));
        }

        var seeds = new List<WaterSeedRow>();
        foreach (var row in TsvTable.Read(Path.Combine(tablesFolder, "water.tsv"), ["sector", "kind", "lon", "lat"], problems).Rows)
        {
            if (!TryCoordinates(row, problems, out var lon, out var lat)) continue;
            var kind = row["kind"];
            if (kind is not ("sea" or "ocean"))
            {
                problems.Add($"{row.Where}: kind '{kind}' is neither sea nor ocean");
                continue;
            }
            seeds.Add(new WaterSeedRow(row.Where, row["sector"], kind, lon, lat));
        }

        var straits = new List<StraitRow>();
        foreach (var row in TsvTable.Read(Path.Combine(tablesFolder, "straits.tsv"), ["a", "b"], problems).Rows)
            straits.Add(new StraitRow(row.Where, row["a"], row["b"]));

        var neutralPath = Path.Combine(tablesFolder, "neutral.tsv");
        var neutral = File.Exists(neutralPath)
            ? TsvTable.Read(neutralPath, ["atlas_id", "name"], problems).Rows.Select(r => new NeutralRow(r.Where, r["atlas_id"], r["name"])).ToList()
            : [];

        return new WorldTables { Regions = regions, Countries = countries, WaterSeeds = seeds, Straits = straits, Neutral = neutral };
    }

    private static string[] SplitList(string cell) =>
        cell.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool TryCoordinates(TsvRow row, Problems problems, out double lon, out double lat)
    {
        var ok = double.TryParse(row["lon"], NumberStyles.Float, CultureInfo.InvariantCulture, out lon)
                 & double.TryParse(row["lat"], NumberStyles.Float, CultureInfo.InvariantCulture, out lat);
        if (ok && lon is >= -180 and <= 180 && lat is >= -90 and <= 90) return true;
        problems.Add($"{row.Where}: seed point '{row["lon"]}, {row["lat"]}' is not a longitude and latitude");
        return false;
    }

    private static bool TryOptionalWhole(TsvRow row, string column, Problems problems, out long? value)
    {
        value = null;
        var text = row[column].Replace(",", "").Replace("_", "");
        if (text.Length == 0) return true;
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            value = v;
            return true;
        }
        problems.Add($"{row.Where}: {column} '{row[column]}' is not a whole number");
        return false;
    }
}

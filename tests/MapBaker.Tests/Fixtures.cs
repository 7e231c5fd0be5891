using MapBaker.Sources;
using MapBaker.Tables;
using NetTopologySuite.Geometries;

namespace MapBaker.Tests;

/// <summary>Small hand-made inputs: square units, table rows and name lists.</summary>
internal static class Fixtures
{
    private static readonly GeometryFactory Factory = new();

    public static Polygon Square(double west, double south, double size) =>
        Factory.CreatePolygon([new(west, south), new(west + size, south), new(west + size, south + size), new(west, south + size), new(west, south)]);

    public static AdminUnit Unit(int index, string code, string country, double west, double south, double size = 1) =>
        new(index, code, country, code, Square(west, south, size), new Coordinate(west + size / 2, south + size / 2));

    public static RegionRow Region(string name, string owner, double lon, double lat, params string[] units) =>
        new($"test:{name}", name, owner, lon, lat, units, null);

    public static CountryRow Country(string key, params string[] codes) => new($"test:{key}", key, "", codes, "xx", 1_000_000);

    public static NameList Names(string[] regions, string[]? seas = null, string[]? oceans = null, string[]? countries = null) =>
        new() { Regions = regions, Seas = seas ?? [], Oceans = oceans ?? [], Countries = countries ?? [] };

    public static WorldTables Tables(IReadOnlyList<RegionRow> regions, IReadOnlyList<CountryRow> countries) =>
        new() { Regions = regions, Countries = countries, WaterSeeds = [], Straits = [] };
}

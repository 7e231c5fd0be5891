using System.Text.Json;
using NetTopologySuite.Features;
using NetTopologySuite.Geometries;
using NetTopologySuite.IO.Converters;

namespace MapBaker.Sources;

/// <summary>A state/province unit: its code, the code of the country it belongs to, its shape and label point.</summary>
public sealed record AdminUnit(int Index, string Code, string CountryCode, string Name, Geometry Shape, Coordinate LabelPoint);

/// <summary>Reads the Natural Earth states/provinces GeoJSON collection.</summary>
public static class AdminUnits
{
    public static IReadOnlyList<AdminUnit> Read(string path)
    {
        var options = new JsonSerializerOptions();
        options.Converters.Add(new GeoJsonConverterFactory());
        using var stream = File.OpenRead(path);
        var collection = JsonSerializer.Deserialize<FeatureCollection>(stream, options)
                         ?? throw new InvalidDataException($"{path} holds no feature collection");
        var units = new List<AdminUnit>(collection.Count);
        foreach (var feature in collection)
        {
            var a = feature.Attributes;
            string Text(string name) => a.Exists(name) ? a[name]?.ToString() ?? "" : "";
            var code = Text("adm1_code");
            var centre = feature.Geometry.InteriorPoint.Coordinate;
            var label = double.TryParse(Text("longitude"), System.Globalization.CultureInfo.InvariantCulture, out var lon)
                        && double.TryParse(Text("latitude"), System.Globalization.CultureInfo.InvariantCulture, out var lat)
                ? new Coordinate(lon, lat)
                : centre;
            var shape = feature.Geometry.IsValid ? feature.Geometry : NetTopologySuite.Geometries.Utilities.GeometryFixer.Fix(feature.Geometry);
            units.Add(new AdminUnit(units.Count, code, Text("adm0_a3"), Text("name"), shape, label));
        }
        return units;
    }
}

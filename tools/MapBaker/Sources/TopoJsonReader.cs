using System.Text.Json;
using NetTopologySuite.Geometries;

namespace MapBaker.Sources;

/// <summary>One object of a TopoJSON file: its id, its name property and its rings in longitude/latitude.</summary>
public sealed record TopoFeature(string Id, string Name, IReadOnlyList<IReadOnlyList<Coordinate[]>> Polygons);

/// <summary>
/// Reads the Polygon and MultiPolygon objects of a TopoJSON topology: decodes the delta-encoded,
/// quantized arcs and joins them into rings (each arc after the first drops its shared first point).
/// </summary>
public static class TopoJsonReader
{
    public static IReadOnlyList<TopoFeature> Read(string json, string objectName)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var arcs = DecodeArcs(root);
        var features = new List<TopoFeature>();
        if (!root.GetProperty("objects").TryGetProperty(objectName, out var collection))
            throw new InvalidDataException($"TopoJSON has no object '{objectName}'");
        foreach (var geometry in collection.GetProperty("geometries").EnumerateArray())
        {
            var type = geometry.GetProperty("type").GetString();
            var id = geometry.TryGetProperty("id", out var idElement) ? idElement.ToString() : "";
            var name = geometry.TryGetProperty("properties", out var props) && props.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
            var polygons = new List<IReadOnlyList<Coordinate[]>>();
            if (type == "Polygon") polygons.Add(ReadPolygon(geometry.GetProperty("arcs"), arcs));
            else if (type == "MultiPolygon")
                foreach (var polygon in geometry.GetProperty("arcs").EnumerateArray()) polygons.Add(ReadPolygon(polygon, arcs));
            else continue;
            features.Add(new TopoFeature(id, name, polygons));
        }
        return features;
    }

    private static List<Coordinate[]> DecodeArcs(JsonElement root)
    {
        double sx = 1, sy = 1, tx = 0, ty = 0;
        var quantized = root.TryGetProperty("transform", out var transform);
        if (quantized)
        {
            var scale = transform.GetProperty("scale");
            var translate = transform.GetProperty("translate");
            sx = scale[0].GetDouble(); sy = scale[1].GetDouble();
            tx = translate[0].GetDouble(); ty = translate[1].GetDouble();
        }
        var arcs = new List<Coordinate[]>();
        foreach (var arc in root.GetProperty("arcs").EnumerateArray())
        {
            var points = new Coordinate[arc.GetArrayLength()];
            double x = 0, y = 0;
            var i = 0;
            foreach (var position in arc.EnumerateArray())
            {
                if (quantized)
                {
                    x += position[0].GetDouble();
                    y += position[1].GetDouble();
                    points[i++] = new Coordinate(x * sx + tx, y * sy + ty);
                }
                else points[i++] = new Coordinate(position[0].GetDouble(), position[1].GetDouble());
            }
            arcs.Add(points);
        }
        return arcs;
    }

    private static List<Coordinate[]> ReadPolygon(JsonElement rings, List<Coordinate[]> arcs)
    {
        var result = new List<Coordinate[]>();
        foreach (var ring in rings.EnumerateArray())
        {
            var points = new List<Coordinate>();
            foreach (var arcIndex in ring.EnumerateArray())
            {
                var index = arcIndex.GetInt32();
                var arc = arcs[index >= 0 ? index : ~index];
                var start = points.Count == 0 ? 0 : 1;
                for (var k = start; k < arc.Length; k++)
                    points.Add(arc[index >= 0 ? k : arc.Length - 1 - k].Copy());
            }
            if (points.Count >= 4) result.Add(points.ToArray());
        }
        return result;
    }
}

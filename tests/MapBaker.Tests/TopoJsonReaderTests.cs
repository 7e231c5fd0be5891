using MapBaker.Sources;

namespace MapBaker.Tests;

public class TopoJsonReaderTests
{
    // Two arcs in quantized, delta-encoded form; the polygon uses arc 0 forwards and arc 1 backwards (~1).
    private const string Topology = """
        {"type":"Topology","transform":{"scale":[0.5,2],"translate":[10,-20]},
         "arcs":[[[0,0],[4,0],[0,2]],[[0,0],[0,2],[4,0]]],
         "objects":{"things":{"type":"GeometryCollection","geometries":[
           {"type":"Polygon","id":"7","properties":{"name":"Square"},"arcs":[[0,-2]]},
           {"type":"MultiPolygon","id":"8","arcs":[[[0,-2]],[[0,-2]]]},
           {"type":"LineString","id":"9","arcs":[0]}]}}}
        """;

    [Fact]
    public void Decodes_delta_encoded_arcs_and_joins_a_reversed_arc_without_repeating_the_shared_point()
    {
        var square = TopoJsonReader.Read(Topology, "things").Single(f => f.Id == "7");

        Assert.Equal("Square", square.Name);
        var ring = Assert.Single(Assert.Single(square.Polygons));
        var points = ring.Select(c => (c.X, c.Y)).ToArray();
        // Arc 0: (10,-20) (12,-20) (12,-16); arc 1 reversed: (12,-16) (10,-16) (10,-20).
        Assert.Equal([(10.0, -20.0), (12.0, -20.0), (12.0, -16.0), (10.0, -16.0), (10.0, -20.0)], points);
    }

    [Fact]
    public void Reads_every_part_of_a_multipolygon_and_skips_other_geometry_types()
    {
        var features = TopoJsonReader.Read(Topology, "things");

        Assert.Equal(["7", "8"], features.Select(f => f.Id));
        Assert.Equal(2, features.Single(f => f.Id == "8").Polygons.Count);
    }

    [Fact]
    public void A_missing_object_is_reported_by_name()
    {
        var error = Assert.Throws<InvalidDataException>(() => TopoJsonReader.Read(Topology, "land"));
        Assert.Contains("land", error.Message);
    }
}

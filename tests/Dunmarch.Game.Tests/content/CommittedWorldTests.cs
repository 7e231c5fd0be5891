using Dunmarch.Game.Content;

namespace Dunmarch.Game.Tests.Content;

public class CommittedWorldTests(CommittedWorld world) : IClassFixture<CommittedWorld>
{
    private WorldMap Map => world.Map;

    private static IEnumerable<int> Neighbours(MapSector s) => s.BorderRegions.Concat(s.BorderSeas).Concat(s.BorderOceans);

    [Theory]
    [InlineData("region", SectorKind.Region)]
    [InlineData("sea", SectorKind.Sea)]
    [InlineData("ocean", SectorKind.Ocean)]
    public void Every_listed_name_is_present_exactly_once_and_no_other(string kind, SectorKind sectorKind)
    {
        var present = Map.Sectors.Where(s => s.Kind == sectorKind).Select(s => s.EnglishName).Order(StringComparer.Ordinal);
        Assert.Equal(world.Names[kind].Order(StringComparer.Ordinal), present);
    }

    [Fact]
    public void Countries_are_the_registry_keys_in_registry_order() =>
        Assert.Equal(world.Names["country"], Map.Countries.Select(c => c.Key));

    [Fact]
    public void Object_names_are_unique_and_differ_from_every_country_key()
    {
        var names = Map.Sectors.Select(s => s.ObjectName).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(names.Intersect(Map.Countries.Select(c => c.Key), StringComparer.Ordinal));
    }

    [Fact]
    public void Neighbour_lists_are_symmetric_hold_the_right_kinds_and_never_the_sector_itself()
    {
        for (var i = 0; i < Map.Sectors.Length; i++)
        {
            var s = Map.Sectors[i];
            Assert.All(s.BorderRegions, n => Assert.Equal(SectorKind.Region, Map.Sectors[n].Kind));
            Assert.All(s.BorderSeas, n => Assert.Equal(SectorKind.Sea, Map.Sectors[n].Kind));
            Assert.All(s.BorderOceans, n => Assert.Equal(SectorKind.Ocean, Map.Sectors[n].Kind));
            Assert.DoesNotContain(i, Neighbours(s));
            foreach (var n in Neighbours(s)) Assert.Contains(i, Neighbours(Map.Sectors[n]));
        }
        // A region keeps no ocean list and an ocean no region list.
        Assert.All(Map.Sectors.Where(s => s.Kind == SectorKind.Region), s => Assert.Empty(s.BorderOceans));
        Assert.All(Map.Sectors.Where(s => s.Kind == SectorKind.Ocean), s => Assert.Empty(s.BorderRegions));
    }

    [Fact]
    public void Every_sector_can_be_reached_from_every_other()
    {
        var seen = new bool[Map.Sectors.Length];
        var queue = new Queue<int>([0]);
        seen[0] = true;
        while (queue.Count > 0)
            foreach (var n in Neighbours(Map.Sectors[queue.Dequeue()]))
                if (!seen[n]) { seen[n] = true; queue.Enqueue(n); }
        Assert.Empty(Enumerable.Range(0, seen.Length).Where(i => !seen[i]).Select(i => Map.Sectors[i].EnglishName));
    }

    [Fact]
    public void Regions_are_owned_by_registry_keys_and_water_starts_unowned()
    {
        var keys = Map.Countries.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        Assert.All(Map.Sectors, s => Assert.True(s.Kind == SectorKind.Region ? keys.Contains(s.Owner) : s.Owner.Length == 0, s.EnglishName));
    }

    [Fact]
    public void Every_country_owns_a_land_region_populous_enough_to_grow()
    {
        // Below 133,335 people a region never grows.
        var lacking = Map.Countries.Where(c => !Map.Sectors.Any(s => s.Kind == SectorKind.Region && s.Owner == c.Key && s.Population > 133_334));
        Assert.Empty(lacking.Select(c => c.Key));
    }

    [Fact]
    public void Neighbouring_countries_never_share_a_colour()
    {
        var colour = Map.Countries.ToDictionary(c => c.Key, c => c.Colour);
        var clashes = from s in Map.Sectors
                      where s.Kind == SectorKind.Region
                      from n in s.BorderRegions
                      let other = Map.Sectors[n]
                      where other.Owner != s.Owner && colour[other.Owner] == colour[s.Owner]
                      select $"{s.Owner}/{other.Owner}";
        Assert.Empty(clashes.Distinct());
    }

    [Fact]
    public void Key_names_are_unique_within_each_kind_and_carry_the_kind_prefix()
    {
        foreach (var group in Map.Sectors.GroupBy(s => s.Kind))
        {
            var prefix = group.Key switch { SectorKind.Region => "region_", SectorKind.Sea => "sea_", _ => "ocean_" };
            var keys = group.Select(s => s.KeyName).ToList();
            Assert.All(keys, k => Assert.StartsWith(prefix, k));
            Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        }
        Assert.Equal(Map.Countries.Length, Map.Countries.Select(c => c.KeyName).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Every_sector_has_a_filled_shape_of_proper_triangles_and_a_label_inside_the_map()
    {
        foreach (var s in Map.Sectors)
        {
            Assert.True(s.Shape.Area() > 0, s.EnglishName);
            for (var t = 0; t < s.Shape.Triangles.Length; t += 3)
                Assert.NotEqual(s.Shape.Triangles[t], s.Shape.Triangles[t + 1]);
            Assert.InRange(s.LabelPoint.X, Map.MinX, Map.MaxX);
            Assert.InRange(s.LabelPoint.Y, Map.MinY, Map.MaxY);
        }
    }

    [Fact]
    public void No_two_shapes_overlap() => Assert.Empty(ShapeOverlap.Find(Map));

    [Fact]
    public void The_map_is_one_copy_wide_and_every_flag_picture_exists()
    {
        Assert.Equal(2210.74f, Map.Width, 0.01f);
        Assert.All(Map.Countries, c => Assert.True(File.Exists(Path.Combine(Dunmarch.Engine.Platform.DataFolder.Flags(), c.FlagFile)), c.FlagFile));
    }
}

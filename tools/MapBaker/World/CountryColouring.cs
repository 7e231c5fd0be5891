using Dunmarch.Engine.Math;

namespace MapBaker.World;

/// <summary>
/// Gives every country a map colour so that neighbours never share one: DSatur over the country
/// adjacency (always colour next the country with the most differently coloured neighbours, ties by
/// more neighbours, then by list order) with the palette colour that no neighbour has and that is
/// used least so far (earlier palette colours first among equals), so that the whole palette shows.
/// Deterministic for the same input.
/// </summary>
public static class CountryColouring
{
    /// <summary>Soft, opaque colours that stay readable under white and dark labels, in order of preference.</summary>
    public static readonly Rgba[] Palette =
    [
        new(222, 196, 132), // sand
        new(160, 196, 140), // sage
        new(214, 150, 130), // terracotta
        new(198, 206, 150), // pale olive (no blues: they read as water)
        new(224, 178, 196), // rose
        new(190, 170, 220), // lavender
        new(236, 214, 120), // straw
        new(140, 196, 190), // teal
        new(200, 160, 110), // ochre
        new(176, 206, 110), // lime
        new(226, 160, 100), // apricot
        new(170, 150, 170), // mauve grey
    ];

    /// <summary>Colour index per country (0-based into <see cref="Palette"/>, beyond it when the palette runs out).</summary>
    public static int[] Colour(int countryCount, IEnumerable<(int A, int B)> adjacent)
    {
        var neighbours = Enumerable.Range(0, countryCount).Select(_ => new HashSet<int>()).ToArray();
        foreach (var (a, b) in adjacent)
        {
            if (a == b) continue;
            neighbours[a].Add(b);
            neighbours[b].Add(a);
        }
        var colour = Enumerable.Repeat(-1, countryCount).ToArray();
        var uses = new int[Palette.Length];
        for (var done = 0; done < countryCount; done++)
        {
            int pick = -1, pickSaturation = -1, pickDegree = -1;
            for (var c = 0; c < countryCount; c++)
            {
                if (colour[c] >= 0) continue;
                var saturation = neighbours[c].Where(n => colour[n] >= 0).Select(n => colour[n]).Distinct().Count();
                if (saturation > pickSaturation || (saturation == pickSaturation && neighbours[c].Count > pickDegree))
                    (pick, pickSaturation, pickDegree) = (c, saturation, neighbours[c].Count);
            }
            var taken = neighbours[pick].Where(n => colour[n] >= 0).Select(n => colour[n]).ToHashSet();
            var choice = -1;
            for (var candidate = 0; candidate < Palette.Length; candidate++)
                if (!taken.Contains(candidate) && (choice < 0 || uses[candidate] < uses[choice])) choice = candidate;
            if (choice < 0)
            {
                choice = Palette.Length;
                while (taken.Contains(choice)) choice++;
            }
            colour[pick] = choice;
            if (choice < Palette.Length) uses[choice]++;
        }
        return colour;
    }

    /// <summary>The palette colour for an index; indices beyond the palette get darker variants.</summary>
    public static Rgba ToRgb(int index)
    {
        var baseColour = Palette[index % Palette.Length];
        var shade = 1 - 0.15f * (index / Palette.Length);
        return new Rgba((byte)(baseColour.R * shade), (byte)(baseColour.G * shade), (byte)(baseColour.B * shade));
    }
}

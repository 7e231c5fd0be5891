using Dunmarch.Engine.Math;

namespace MapBaker.World;

/// <summary>
/// Gives every country a map colour so that neighbours never share one: DSatur over the country
/// adjacency (always colour next the country with the most differently coloured neighbours, ties by
/// more neighbours, then by list order) with a palette colour that no neighbour has: the one that
/// differs most from the neighbours' colours (any difference beyond <see cref="EnoughContrast"/> counts
/// the same), then the one used least so far, then the earlier one; so neighbours contrast and the
/// whole palette shows.
/// Deterministic for the same input.
/// </summary>
public static class CountryColouring
{
    /// <summary>Soft, opaque colours around the colour wheel that stay readable under labels; no blues, which read as water.</summary>
    public static readonly Rgba[] Palette =
    [
        new(222, 150, 140), // coral
        new(232, 176, 120), // apricot
        new(236, 214, 120), // straw
        new(200, 214, 130), // pale lime
        new(150, 200, 140), // sage
        new(130, 196, 170), // sea green
        new(186, 160, 220), // lavender
        new(214, 160, 210), // orchid
        new(232, 170, 190), // rose
        new(196, 160, 120), // ochre
        new(170, 150, 170), // mauve grey
        new(222, 200, 160), // sand
    ];

    /// <summary>A distance in RGB beyond which two neighbouring colours are told apart at a glance.</summary>
    public const double EnoughContrast = 70;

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
            var choiceContrast = -1.0;
            for (var candidate = 0; candidate < Palette.Length; candidate++)
            {
                if (taken.Contains(candidate)) continue;
                var contrast = taken.Count == 0 ? 0 : taken.Where(t => t < Palette.Length).Select(t => System.Math.Min(EnoughContrast, Distance(Palette[t], Palette[candidate]))).DefaultIfEmpty(0).Min();
                if (choice < 0 || contrast > choiceContrast || (contrast == choiceContrast && uses[candidate] < uses[choice]))
                    (choice, choiceContrast) = (candidate, contrast);
            }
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

    private static double Distance(Rgba a, Rgba b)
    {
        double dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
        return System.Math.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>The palette colour for an index; indices beyond the palette get darker variants.</summary>
    public static Rgba ToRgb(int index)
    {
        var baseColour = Palette[index % Palette.Length];
        var shade = 1 - 0.15f * (index / Palette.Length);
        return new Rgba((byte)(baseColour.R * shade), (byte)(baseColour.G * shade), (byte)(baseColour.B * shade));
    }
}

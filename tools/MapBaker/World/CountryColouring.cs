using Dunmarch.Engine.Math;
using MapBaker.Colours;

namespace MapBaker.World;

/// <summary>
/// Gives every country a colour of its own. First a palette of as many colours as countries is
/// spread over <see cref="ColourRange"/> by farthest-point sampling (each next colour is the candidate
/// farthest, in CIEDE2000, from every colour taken), so any two colours differ by at least
/// <see cref="MinDistance"/>. Then the countries take their colours most-bordered first (ties by
/// more coloured neighbours, then list order): each takes the unused colour farthest from its coloured
/// neighbours' (any difference beyond <see cref="EnoughNeighbourDistance"/> counts the same, then the
/// earlier palette colour), so neighbours differ by at least <see cref="MinNeighbourDistance"/>.
/// When no unused colour is far enough, the country swaps with an already coloured country for whom
/// the swap keeps the rule. Deterministic for the same input.
/// </summary>
public static class CountryColouring
{
    public const double MinDistance = 5;
    public const double MinNeighbourDistance = 20;
    public const double EnoughNeighbourDistance = 32;

    /// <summary>The colour of each country, <paramref name="countryCount"/> distinct colours.</summary>
    public static Rgba[] Colour(int countryCount, IEnumerable<(int A, int B)> adjacent)
    {
        var neighbours = Enumerable.Range(0, countryCount).Select(_ => new HashSet<int>()).ToArray();
        foreach (var (a, b) in adjacent)
        {
            if (a == b) continue;
            neighbours[a].Add(b);
            neighbours[b].Add(a);
        }
        var palette = Palette(countryCount);
        var labs = palette.Select(Lab.Of).ToArray();
        var distance = new double[palette.Length, palette.Length];
        for (var i = 0; i < palette.Length; i++)
            for (var j = 0; j < palette.Length; j++) distance[i, j] = ColourDifference.Of(labs[i], labs[j]);

        var colour = Enumerable.Repeat(-1, countryCount).ToArray();
        var used = new bool[palette.Length];
        double Nearest(int country, int candidate, int ignore = -1) =>
            neighbours[country].Where(n => n != ignore && colour[n] >= 0).Select(n => distance[colour[n], candidate]).DefaultIfEmpty(double.MaxValue).Min();

        for (var done = 0; done < countryCount; done++)
        {
            int pick = -1, pickDegree = -1, pickColoured = -1;
            for (var c = 0; c < countryCount; c++)
            {
                if (colour[c] >= 0) continue;
                var coloured = neighbours[c].Count(n => colour[n] >= 0);
                if (neighbours[c].Count > pickDegree || (neighbours[c].Count == pickDegree && coloured > pickColoured))
                    (pick, pickDegree, pickColoured) = (c, neighbours[c].Count, coloured);
            }
            int choice = -1;
            var best = -1.0;
            for (var k = 0; k < palette.Length; k++)
            {
                if (used[k]) continue;
                var d = System.Math.Min(EnoughNeighbourDistance, Nearest(pick, k));
                if (d > best) (choice, best) = (k, d);
            }
            if (best < MinNeighbourDistance && Swap(pick, choice) is int other)
            {
                // The other country takes the unused colour and gives its own to this one.
                var given = colour[other];
                colour[other] = choice;
                used[choice] = true;
                choice = given;
                used[given] = false;
            }
            colour[pick] = choice;
            used[choice] = true;
        }
        return colour.Select(k => palette[k]).ToArray();

        // A coloured country that can take the free colour and whose colour suits this one; none when there is none.
        int? Swap(int country, int free)
        {
            for (var other = 0; other < countryCount; other++)
            {
                if (colour[other] < 0 || neighbours[country].Contains(other)) continue;
                if (Nearest(country, colour[other]) >= MinNeighbourDistance && Nearest(other, free) >= MinNeighbourDistance) return other;
            }
            return null;
        }
    }

    /// <summary>
    /// <paramref name="count"/> colours of the range by farthest-point sampling, starting from the
    /// candidate nearest to a light sand; each further colour is the candidate farthest from all taken.
    /// Then, up to <see cref="SpreadMoves"/> times, the colour with the nearest other colour moves to
    /// the candidate farthest from all the others, while that widens its gap.
    /// </summary>
    public static Rgba[] Palette(int count)
    {
        var candidates = ColourRange.Candidates();
        var labs = candidates.Select(Lab.Of).ToArray();
        var start = Lab.Of(new Rgba(222, 200, 160));
        var nearest = labs.Select(l => ColourDifference.Of(l, start)).ToArray();
        var taken = new List<int>();
        var next = Array.IndexOf(nearest, nearest.Min());
        Array.Fill(nearest, double.MaxValue);
        while (taken.Count < count)
        {
            taken.Add(next);
            for (var i = 0; i < labs.Length; i++) nearest[i] = System.Math.Min(nearest[i], ColourDifference.Of(labs[i], labs[next]));
            next = 0;
            for (var i = 1; i < labs.Length; i++)
                if (nearest[i] > nearest[next]) next = i;
        }
        for (var move = 0; move < SpreadMoves; move++)
        {
            double Gap(int k, int candidate) =>
                Enumerable.Range(0, taken.Count).Where(j => j != k).Min(j => ColourDifference.Of(labs[candidate], labs[taken[j]]));
            var worst = 0;
            var worstGap = double.MaxValue;
            for (var k = 0; k < taken.Count; k++)
                if (Gap(k, taken[k]) is var g && g < worstGap) (worst, worstGap) = (k, g);
            var best = taken[worst];
            var bestGap = worstGap;
            for (var i = 0; i < labs.Length; i++)
                if (!taken.Contains(i) && Gap(worst, i) is var g && g > bestGap) (best, bestGap) = (i, g);
            if (best == taken[worst]) break;
            taken[worst] = best;
        }
        return taken.Select(i => candidates[i]).ToArray();
    }

    /// <summary>How many times the palette's most crowded colour may move to widen its gap.</summary>
    private const int SpreadMoves = 400;
}

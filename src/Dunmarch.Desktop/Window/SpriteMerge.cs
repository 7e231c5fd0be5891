namespace Dunmarch.Desktop.Window;

/// <summary>
/// Orders one sprite batch so that sprites of the same texture follow each other without changing a
/// pixel: a sprite joins the earliest run of its texture that comes at or after the last run it
/// overlaps, so it is never drawn before anything it covers or after anything that covers it. Sprites
/// that touch nothing in between are simply drawn earlier, with the other sprites of their texture;
/// each run is one draw call instead of one per texture switch. Runs are compared by the box around
/// all their sprites, which may keep some sprites apart that could share a run, never the other way.
/// </summary>
internal sealed class SpriteMerge
{
    private (float X0, float Y0, float X1, float Y1)[] _runBounds = new (float, float, float, float)[16];
    private object[] _runTextures = new object[16];
    private int[] _runStart = new int[16];
    private int[] _runOfSprite = new int[64];

    /// <summary>How many runs the last <see cref="Order"/> made: the draw calls of the batch.</summary>
    public int Runs { get; private set; }

    /// <summary>
    /// Writes into <paramref name="order"/> the sprites' indices in the order to draw them, given each
    /// sprite's texture and its box (x0, y0, x1, y1; boxes that only touch count as overlapping).
    /// </summary>
    public void Order(ReadOnlySpan<object> textures, ReadOnlySpan<(float X0, float Y0, float X1, float Y1)> bounds, Span<int> order)
    {
        var count = textures.Length;
        if (_runOfSprite.Length < count) _runOfSprite = new int[count * 2];
        Runs = 0;
        for (var s = 0; s < count; s++)
        {
            var box = bounds[s];
            var after = Runs - 1;
            while (after >= 0 && !Overlap(_runBounds[after], box)) after--;
            var run = System.Math.Max(after, 0);
            while (run < Runs && !ReferenceEquals(_runTextures[run], textures[s])) run++;
            if (run == Runs) AddRun(textures[s], box);
            else _runBounds[run] = Union(_runBounds[run], box);
            _runOfSprite[s] = run;
        }
        // Counting sort by run, keeping the batch's order within a run.
        Array.Clear(_runStart, 0, Runs);
        for (var s = 0; s < count; s++) _runStart[_runOfSprite[s]]++;
        for (int r = 0, start = 0; r < Runs; r++) (start, _runStart[r]) = (start + _runStart[r], start);
        for (var s = 0; s < count; s++) order[_runStart[_runOfSprite[s]]++] = s;
        Array.Clear(_runTextures, 0, Runs);
    }

    private void AddRun(object texture, (float, float, float, float) box)
    {
        if (Runs == _runBounds.Length)
        {
            Array.Resize(ref _runBounds, Runs * 2);
            Array.Resize(ref _runTextures, Runs * 2);
            Array.Resize(ref _runStart, Runs * 2);
        }
        _runBounds[Runs] = box;
        _runTextures[Runs] = texture;
        Runs++;
    }

    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 <= b.X1 && b.X0 <= a.X1 && a.Y0 <= b.Y1 && b.Y0 <= a.Y1;

    private static (float, float, float, float) Union((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        (System.Math.Min(a.X0, b.X0), System.Math.Min(a.Y0, b.Y0), System.Math.Max(a.X1, b.X1), System.Math.Max(a.Y1, b.Y1));
}

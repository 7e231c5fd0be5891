using Dunmarch.Engine.Log;
using Dunmarch.Engine.Render;
using FontStashSharp;
using StbTrueTypeSharp;

namespace Dunmarch.Desktop.Text;

/// <summary>
/// The bundled fonts: a fallback chain (Latin, Greek and Cyrillic first, then Georgian, then
/// Devanagari) for plain runs, the same chain of Bold faces for bold text, and a shaper per weight
/// for Devanagari runs, whose glyphs must be combined. Shaped runs sit on the chain's baseline.
/// A third chain leads with the monospaced face and falls back to the Regular chain for every
/// character that face lacks; it has no Bold face, so bold Mono text is drawn Regular.
/// </summary>
internal sealed class FontLibrary
{
    public static readonly string[] ChainFiles = { "NotoSans-Regular.ttf", "NotoSansGeorgian-Regular.ttf", "NotoSansDevanagari-Regular.ttf" };
    public static readonly string[] BoldChainFiles = { "NotoSans-Bold.ttf", "NotoSansGeorgian-Bold.ttf", "NotoSansDevanagari-Bold.ttf" };
    public const string MonoFile = "NotoSansMono-Regular.ttf";
    public const string DevanagariFile = "NotoSansDevanagari-Regular.ttf";
    public const string DevanagariBoldFile = "NotoSansDevanagari-Bold.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";
    /// <summary>The chain rasterises at this multiple of the drawn size (sharper small text).</summary>
    public const int ResolutionFactor = 2;

    private readonly float[] _ascent = new float[3];

    private FontLibrary(FontSystem chain, FontSystem boldChain, FontSystem monoChain, ShapedRunRenderer? devanagari, ShapedRunRenderer? devanagariBold,
        float ascent, float boldAscent, float monoAscent)
    {
        Chain = chain;
        BoldChain = boldChain;
        MonoChain = monoChain;
        Devanagari = devanagari;
        DevanagariBold = devanagariBold ?? devanagari;
        _ascent[0] = ascent;
        _ascent[1] = boldAscent;
        _ascent[2] = monoAscent;
    }

    public FontSystem Chain { get; }
    /// <summary>Bold faces of every script (a missing one falls back to its Regular face).</summary>
    public FontSystem BoldChain { get; }
    /// <summary>The monospaced face first, then the Regular chain's faces for what it lacks.</summary>
    public FontSystem MonoChain { get; }
    public ShapedRunRenderer? Devanagari { get; }
    /// <summary>The Bold Devanagari shaper (the Regular one when the Bold face is missing).</summary>
    public ShapedRunRenderer? DevanagariBold { get; }

    /// <summary>Distance from the top of a line to the chain's baseline, in pixels, as the chain rounds it.</summary>
    public float Baseline(float size, bool bold) => Baseline(size, bold, FontFamily.Sans);

    public float Baseline(float size, bool bold, FontFamily family) =>
        MathF.Round(_ascent[family == FontFamily.Mono ? 2 : bold ? 1 : 0] * size * ResolutionFactor) / ResolutionFactor;

    /// <summary>Glyph atlas pages (1024² each) a chain may hold before it starts again (<see cref="BoundAtlases"/>).</summary>
    public const int MaxAtlasPages = 3;

    /// <summary>
    /// Starts a chain again whose glyphs (every script and size it was asked for) filled more than
    /// <see cref="MaxAtlasPages"/> atlas pages: its pages are freed and the glyphs in use are made again
    /// as they are drawn. Called between frames, when no batch holds a glyph of those pages.
    /// </summary>
    public void BoundAtlases()
    {
        Bound(Chain);
        Bound(BoldChain);
        Bound(MonoChain);
    }

    private static void Bound(FontSystem chain)
    {
        if (chain.Atlases.Count <= MaxAtlasPages) return;
        var pages = chain.Atlases.Select(a => a.Texture).ToList();
        chain.Reset();
        foreach (var page in pages) page.Dispose();
    }

    /// <summary>The chain that draws a weight and family.</summary>
    public FontSystem ChainFor(bool bold, FontFamily family) =>
        family == FontFamily.Mono ? MonoChain : bold ? BoldChain : Chain;

    public static FontLibrary Load(string folder, EngineLog log)
    {
        var chain = Build(folder, ChainFiles, log);
        var boldFiles = new string[ChainFiles.Length];
        for (var i = 0; i < boldFiles.Length; i++)
        {
            var bold = File.Exists(Path.Combine(folder, BoldChainFiles[i]));
            if (!bold) log.Error($"Font missing: {Path.Combine(folder, BoldChainFiles[i])}; bold text uses the Regular face.");
            boldFiles[i] = bold ? BoldChainFiles[i] : ChainFiles[i];
        }
        var boldChain = Build(folder, boldFiles, log);
        var monoFiles = new string[ChainFiles.Length + 1];
        monoFiles[0] = MonoFile;
        ChainFiles.CopyTo(monoFiles, 1);
        var monoChain = Build(folder, monoFiles, log);
        var monoLead = File.Exists(Path.Combine(folder, MonoFile)) ? MonoFile : ChainFiles[0];
        return new FontLibrary(chain, boldChain, monoChain, Shaper(folder, DevanagariFile), Shaper(folder, DevanagariBoldFile),
            AscentFraction(folder, ChainFiles[0]), AscentFraction(folder, boldFiles[0]), AscentFraction(folder, monoLead));
    }

    private static ShapedRunRenderer? Shaper(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        return File.Exists(path) ? new ShapedRunRenderer(File.ReadAllBytes(path)) : null;
    }

    /// <summary>The lead font's ascent per pixel of size (the chain's size is ascent minus descent).</summary>
    private static unsafe float AscentFraction(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) return 0.78f;
        var info = StbTrueType.CreateFont(File.ReadAllBytes(path), 0);
        if (info is null) return 0.78f;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        return ascent * StbTrueType.stbtt_ScaleForPixelHeight(info, 1f);
    }

    private static FontSystem Build(string folder, string[] files, EngineLog log)
    {
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = ResolutionFactor, KernelWidth = 1, KernelHeight = 1 });
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) system.AddFont(File.ReadAllBytes(path));
            else log.Error($"Font missing: {path}");
        }
        return system;
    }
}

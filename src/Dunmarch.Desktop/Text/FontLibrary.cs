using Dunmarch.Engine.Log;
using FontStashSharp;
using StbTrueTypeSharp;

namespace Dunmarch.Desktop.Text;

/// <summary>
/// The bundled fonts: a fallback chain (Latin, Greek and Cyrillic first, then Georgian, then
/// Devanagari) for plain runs, the same chain of Bold faces for bold text, and a shaper per weight
/// for Devanagari runs, whose glyphs must be combined. Shaped runs sit on the chain's baseline.
/// </summary>
internal sealed class FontLibrary
{
    public static readonly string[] ChainFiles = { "NotoSans-Regular.ttf", "NotoSansGeorgian-Regular.ttf", "NotoSansDevanagari-Regular.ttf" };
    public static readonly string[] BoldChainFiles = { "NotoSans-Bold.ttf", "NotoSansGeorgian-Bold.ttf", "NotoSansDevanagari-Bold.ttf" };
    public const string DevanagariFile = "NotoSansDevanagari-Regular.ttf";
    public const string DevanagariBoldFile = "NotoSansDevanagari-Bold.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";
    /// <summary>The chain rasterises at this multiple of the drawn size (sharper small text).</summary>
    public const int ResolutionFactor = 2;

    private readonly float[] _ascent = new float[2];

    private FontLibrary(FontSystem chain, FontSystem boldChain, ShapedRunRenderer? devanagari, ShapedRunRenderer? devanagariBold, float ascent, float boldAscent)
    {
        Chain = chain;
        BoldChain = boldChain;
        Devanagari = devanagari;
        DevanagariBold = devanagariBold ?? devanagari;
        _ascent[0] = ascent;
        _ascent[1] = boldAscent;
    }

    public FontSystem Chain { get; }
    /// <summary>Bold faces of every script (a missing one falls back to its Regular face).</summary>
    public FontSystem BoldChain { get; }
    public ShapedRunRenderer? Devanagari { get; }
    /// <summary>The Bold Devanagari shaper (the Regular one when the Bold face is missing).</summary>
    public ShapedRunRenderer? DevanagariBold { get; }

    /// <summary>Distance from the top of a line to the chain's baseline, in pixels, as the chain rounds it.</summary>
    public float Baseline(float size, bool bold) =>
        MathF.Round(_ascent[bold ? 1 : 0] * size * ResolutionFactor) / ResolutionFactor;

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
        return new FontLibrary(chain, boldChain, Shaper(folder, DevanagariFile), Shaper(folder, DevanagariBoldFile),
            AscentFraction(folder, ChainFiles[0]), AscentFraction(folder, boldFiles[0]));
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

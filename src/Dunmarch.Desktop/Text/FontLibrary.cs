using Dunmarch.Engine.Log;
using FontStashSharp;

namespace Dunmarch.Desktop.Text;

/// <summary>
/// The bundled fonts: a fallback chain (Latin, Greek and Cyrillic first, then Georgian, then
/// Devanagari) for plain runs, the same chain led by the Bold Latin face for bold text, and a shaper
/// for Devanagari runs, whose glyphs must be combined.
/// </summary>
internal sealed class FontLibrary
{
    public static readonly string[] ChainFiles = { "NotoSans-Regular.ttf", "NotoSansGeorgian-Regular.ttf", "NotoSansDevanagari-Regular.ttf" };
    public const string DevanagariFile = "NotoSansDevanagari-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";

    private FontLibrary(FontSystem chain, FontSystem boldChain, ShapedRunRenderer? devanagari)
    {
        Chain = chain;
        BoldChain = boldChain;
        Devanagari = devanagari;
    }

    public FontSystem Chain { get; }
    /// <summary>Bold Latin, Greek and Cyrillic, then the Regular Georgian and Devanagari faces.</summary>
    public FontSystem BoldChain { get; }
    public ShapedRunRenderer? Devanagari { get; }

    public static FontLibrary Load(string folder, EngineLog log)
    {
        var chain = Build(folder, ChainFiles, log);
        var boldFiles = (string[])ChainFiles.Clone();
        if (File.Exists(Path.Combine(folder, BoldFile))) boldFiles[0] = BoldFile;
        else log.Error($"Font missing: {Path.Combine(folder, BoldFile)}; bold text uses the Regular face.");
        var bold = Build(folder, boldFiles, log);
        ShapedRunRenderer? shaper = null;
        var devanagari = Path.Combine(folder, DevanagariFile);
        if (File.Exists(devanagari)) shaper = new ShapedRunRenderer(File.ReadAllBytes(devanagari));
        return new FontLibrary(chain, bold, shaper);
    }

    private static FontSystem Build(string folder, string[] files, EngineLog log)
    {
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 2, KernelWidth = 1, KernelHeight = 1 });
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) system.AddFont(File.ReadAllBytes(path));
            else log.Error($"Font missing: {path}");
        }
        return system;
    }
}

using Dunmarch.Engine.Log;
using FontStashSharp;

namespace Dunmarch.Desktop.Text;

/// <summary>
/// The bundled fonts: a fallback chain (Latin, Greek and Cyrillic first, then Georgian, then
/// Devanagari) for plain runs, and a shaper for Devanagari runs, whose glyphs must be combined.
/// </summary>
internal sealed class FontLibrary
{
    public static readonly string[] ChainFiles = { "NotoSans-Regular.ttf", "NotoSansGeorgian-Regular.ttf", "NotoSansDevanagari-Regular.ttf" };
    public const string DevanagariFile = "NotoSansDevanagari-Regular.ttf";

    private FontLibrary(FontSystem chain, ShapedRunRenderer? devanagari)
    {
        Chain = chain;
        Devanagari = devanagari;
    }

    public FontSystem Chain { get; }
    public ShapedRunRenderer? Devanagari { get; }

    public static FontLibrary Load(string folder, EngineLog log)
    {
        var chain = new FontSystem(new FontSystemSettings { FontResolutionFactor = 2, KernelWidth = 1, KernelHeight = 1 });
        foreach (var file in ChainFiles)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) chain.AddFont(File.ReadAllBytes(path));
            else log.Error($"Font missing: {path}");
        }
        ShapedRunRenderer? shaper = null;
        var devanagari = Path.Combine(folder, DevanagariFile);
        if (File.Exists(devanagari)) shaper = new ShapedRunRenderer(File.ReadAllBytes(devanagari));
        return new FontLibrary(chain, shaper);
    }
}

using System.Runtime.InteropServices;
using Dunmarch.Desktop.Window;
using HarfBuzzSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbTrueTypeSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Dunmarch.Desktop.Text;

/// <summary>
/// Draws runs that need shaping: HarfBuzz turns the characters into positioned glyph ids (conjuncts,
/// reordered vowel signs, stacked marks), and the glyphs are rasterised by id into an atlas of our own.
/// </summary>
internal sealed unsafe class ShapedRunRenderer : IDisposable
{
    private const int AtlasSize = 1024;
    private readonly byte[] _fontData;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _font;
    private readonly Dictionary<(uint glyph, int size), (Rectangle source, int xoff, int yoff)> _glyphs = new();
    private readonly GCHandle _pin;
    /// <summary>Reused by every run: shaping allocates nothing once these have grown.</summary>
    private readonly Buffer _buffer = new();
    private readonly List<PlacedGlyph> _placed = new();
    private Texture2D? _atlas;
    private Color[]? _atlasPixels;
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _atlasDirty;
    /// <summary>The rows [top, bottom) written since the last upload.</summary>
    private int _dirtyTop = AtlasSize, _dirtyBottom;

    public ShapedRunRenderer(byte[] fontData)
    {
        _fontData = fontData;
        _pin = GCHandle.Alloc(_fontData, GCHandleType.Pinned);
        _info = StbTrueType.CreateFont(_fontData, 0) ?? throw new InvalidDataException("The shaping font cannot be read.");
        _blob = new Blob(_pin.AddrOfPinnedObject(), _fontData.Length, MemoryMode.ReadOnly);
        _face = new Face(_blob, 0);
        _font = new HarfBuzzSharp.Font(_face);
        UnitsPerEm = _face.UnitsPerEm;
        _font.SetScale(UnitsPerEm, UnitsPerEm);
    }

    public int UnitsPerEm { get; }

    /// <summary>How often the atlas was full and started again.</summary>
    public int Restarts { get; private set; }

    /// <summary>One shaped glyph: its id and its pen offset in pixels from the run's start on the baseline.</summary>
    public readonly record struct PlacedGlyph(uint GlyphId, float X, float Y);

    /// <summary>Shapes a run into the list (cleared first); returns the run's advance width in pixels.</summary>
    public float Shape(ReadOnlySpan<char> run, float pixelHeight, List<PlacedGlyph> glyphs)
    {
        glyphs.Clear();
        _buffer.ClearContents();
        _buffer.AddUtf16(run);
        _buffer.GuessSegmentProperties();
        _font.Shape(_buffer);
        var scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelHeight);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        float pen = 0;
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            glyphs.Add(new PlacedGlyph(infos[i].Codepoint, pen + p.XOffset * scale, -p.YOffset * scale));
            pen += p.XAdvance * scale;
        }
        return pen;
    }

    /// <summary>The run's advance width in pixels.</summary>
    public float Measure(ReadOnlySpan<char> run, float pixelHeight) => Shape(run, pixelHeight, _placed);

    /// <summary>Distance from the top of a line to its baseline, in pixels.</summary>
    public float Ascent(float pixelHeight)
    {
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        return ascent * StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelHeight);
    }

    /// <summary>
    /// Draws a shaped run with its top-left corner at the position; returns its width. The baseline lies
    /// <paramref name="baselineFromTop"/> pixels below the top (that of the text around the run), or at
    /// this font's own ascent when not given. With a scale the run is laid out at its pixel height and
    /// drawn that many times larger about its top-left corner (map labels); the width is scaled too.
    /// </summary>
    public float Draw(SpriteQueue batch, ReadOnlySpan<char> run, Vector2 topLeft, float pixelHeight, Color color, float? baselineFromTop = null, float scale = 1f)
    {
        var glyphs = _placed;
        var width = Shape(run, pixelHeight, glyphs);
        var size = (int)MathF.Round(pixelHeight);
        var baseline = baselineFromTop ?? Ascent(pixelHeight);
        // A full atlas starts again and forgets the run's glyphs made before: they are made once more.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var restarted = false;
            foreach (var g in glyphs) restarted |= EnsureGlyph(batch, batch.GraphicsDevice, g.GlyphId, size);
            if (!restarted) break;
        }
        FlushAtlas();
        foreach (var g in glyphs)
        {
            // A run larger than the whole atlas leaves out what does not fit.
            if (!_glyphs.TryGetValue((g.GlyphId, size), out var glyph)) continue;
            var (source, xoff, yoff) = glyph;
            if (source.Width == 0) continue;
            if (scale == 1f)
                batch.Draw(_atlas!, new Vector2(MathF.Round(topLeft.X + g.X + xoff), MathF.Round(topLeft.Y + baseline + g.Y + yoff)), source, color);
            else
                batch.Draw(_atlas!, new Vector2(topLeft.X + (g.X + xoff) * scale, topLeft.Y + (baseline + g.Y + yoff) * scale), source, color,
                    0f, Vector2.Zero, new Vector2(scale));
        }
        return width * scale;
    }

    /// <summary>Makes the glyphs of a shaped run at this size in the atlas without drawing them, so that the run drawn later finds them made.</summary>
    public void Prepare(GraphicsDevice device, ReadOnlySpan<char> run, float pixelHeight)
    {
        Shape(run, pixelHeight, _placed);
        var size = (int)MathF.Round(pixelHeight);
        foreach (var g in _placed) EnsureGlyph(null, device, g.GlyphId, size);
        FlushAtlas();
    }

    /// <summary>
    /// Makes the glyph at that size in the atlas; true when the atlas was full and started again. The
    /// glyphs the batch holds (if any) are drawn before the atlas is written again, so that they keep their pixels.
    /// </summary>
    private bool EnsureGlyph(SpriteQueue? batch, GraphicsDevice device, uint glyphId, int size)
    {
        if (_glyphs.ContainsKey((glyphId, size))) return false;
        if (_atlas is null)
        {
            _atlas = new Texture2D(device, AtlasSize, AtlasSize, false, SurfaceFormat.Color);
            _atlasPixels = new Color[AtlasSize * AtlasSize];
        }
        var scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, size);
        int w, h, xoff, yoff;
        var bitmap = StbTrueType.stbtt_GetGlyphBitmap(_info, scale, scale, (int)glyphId, &w, &h, &xoff, &yoff);
        if (bitmap == null || w == 0 || h == 0)
        {
            _glyphs[(glyphId, size)] = (Rectangle.Empty, 0, 0);
            return false;
        }
        var restarted = false;
        if (_shelfX + w + 1 > AtlasSize) { _shelfX = 0; _shelfY += _shelfHeight + 1; _shelfHeight = 0; }
        if (_shelfY + h + 1 > AtlasSize)
        {
            // The atlas is full: start it again (the glyphs of this run are drawn from the fresh atlas,
            // those queued before from the atlas as it is, drawn now).
            batch?.DrawQueued();
            _glyphs.Clear();
            Array.Clear(_atlasPixels!);
            _shelfX = _shelfY = _shelfHeight = 0;
            _dirtyTop = 0;
            _dirtyBottom = AtlasSize;
            restarted = true;
            Restarts++;
        }
        _dirtyTop = Math.Min(_dirtyTop, _shelfY);
        _dirtyBottom = Math.Max(_dirtyBottom, _shelfY + h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = bitmap[y * w + x];
                _atlasPixels![(_shelfY + y) * AtlasSize + _shelfX + x] = new Color(a, a, a, a);
            }
        StbTrueType.stbtt_FreeBitmap(bitmap, null);
        _glyphs[(glyphId, size)] = (new Rectangle(_shelfX, _shelfY, w, h), xoff, yoff);
        _shelfX += w + 1;
        _shelfHeight = Math.Max(_shelfHeight, h);
        _atlasDirty = true;
        return restarted;
    }

    /// <summary>Uploads the rows of the atlas written since the last upload (a new glyph touches a few rows, not the whole atlas).</summary>
    private void FlushAtlas()
    {
        if (!_atlasDirty) return;
        var rows = new Rectangle(0, _dirtyTop, AtlasSize, _dirtyBottom - _dirtyTop);
        if (rows.Height > 0) _atlas!.SetData(0, rows, _atlasPixels, _dirtyTop * AtlasSize, rows.Height * AtlasSize);
        _atlasDirty = false;
        _dirtyTop = AtlasSize;
        _dirtyBottom = 0;
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
        _atlas?.Dispose();
        if (_pin.IsAllocated) _pin.Free();
    }
}

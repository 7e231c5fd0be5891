using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// The sprites of one open sprite batch. Drawn in order, they go straight to the batch; merged, they
/// are kept until <see cref="Flush"/> and handed to the batch in the order of <see cref="SpriteMerge"/>,
/// so that the interface's font atlas, panel art, icon atlases and flags each cost one draw call per
/// run of sprites instead of one per texture switch. Glyphs of the font library come in through
/// <see cref="IFontStashRenderer"/>.
/// </summary>
internal sealed class SpriteQueue : IFontStashRenderer
{
    private readonly SpriteBatch _batch;
    private readonly SpriteMerge _merge = new();
    private Sprite[] _sprites = new Sprite[256];
    private object[] _textures = new object[256];
    private (float X0, float Y0, float X1, float Y1)[] _bounds = new (float, float, float, float)[256];
    private int[] _order = new int[256];
    private int _count;
    private bool _merging;
    private float _margin;

    private readonly Action _restartBatch;

    /// <param name="batch">The batch the sprites go to.</param>
    /// <param name="restartBatch">Ends the open batch, so that it draws what it holds, and begins it again as it was.</param>
    public SpriteQueue(SpriteBatch batch, Action restartBatch) => (_batch, _restartBatch) = (batch, restartBatch);

    public GraphicsDevice GraphicsDevice => _batch.GraphicsDevice;

    /// <summary>Draw calls of the merged batches so far (one per run of a texture).</summary>
    public int MergedRuns { get; private set; }

    /// <summary>Texture switches the merged batches would have made drawn in order.</summary>
    public int UnmergedRuns { get; private set; }

    public void ResetCounts() => MergedRuns = UnmergedRuns = 0;

    /// <summary>
    /// Starts a batch's sprites: merged or in order. Boxes are widened by the margin (in the batch's
    /// units) so that sprites nearer than a pixel count as overlapping.
    /// </summary>
    public void Start(bool merge, float margin)
    {
        _merging = merge;
        _margin = margin;
        _count = 0;
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color) =>
        Draw(texture, position, source, color, 0f, Vector2.Zero, Vector2.One);

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 origin, Vector2 scale)
    {
        if (!_merging)
        {
            _batch.Draw(texture, position, source, color, rotation, origin, scale, SpriteEffects.None, 0f);
            return;
        }
        if (_count == _sprites.Length) Grow();
        _sprites[_count] = new Sprite(texture, position, source, color, rotation, origin, scale);
        _textures[_count] = texture;
        _bounds[_count] = Bounds(texture, position, source, rotation, origin, scale, _margin);
        _count++;
    }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, pos, src, color, rotation, Vector2.Zero, scale);

    /// <summary>Draws every sprite given so far now, before a texture they use is written again (a glyph atlas that starts over); the batch goes on as it was.</summary>
    public void DrawQueued()
    {
        Flush();
        _restartBatch();
    }

    /// <summary>Hands the kept sprites to the batch, merged; the batch is still to be ended.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        _merge.Order(_textures.AsSpan(0, _count), _bounds.AsSpan(0, _count), _order.AsSpan(0, _count));
        MergedRuns += _merge.Runs;
        for (var i = 0; i < _count; i++)
        {
            if (i == 0 || !ReferenceEquals(_textures[i], _textures[i - 1])) UnmergedRuns++;
            ref readonly var s = ref _sprites[_order[i]];
            _batch.Draw(s.Texture, s.Position, s.Source, s.Color, s.Rotation, s.Origin, s.Scale, SpriteEffects.None, 0f);
        }
        Array.Clear(_sprites, 0, _count);
        Array.Clear(_textures, 0, _count);
        _count = 0;
    }

    /// <summary>The box around the sprite's quad: the source turned about the position as the batch places it.</summary>
    internal static (float X0, float Y0, float X1, float Y1) Bounds(Texture2D texture, Vector2 position, Rectangle? source, float rotation, Vector2 origin, Vector2 scale, float margin)
    {
        var width = source?.Width ?? texture.Width;
        var height = source?.Height ?? texture.Height;
        var (sin, cos) = rotation == 0f ? (0f, 1f) : MathF.SinCos(rotation);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = ((corner & 1) * width - origin.X) * scale.X;
            var cy = ((corner >> 1) * height - origin.Y) * scale.Y;
            var x = position.X + cx * cos - cy * sin;
            var y = position.Y + cx * sin + cy * cos;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return (x0 - margin, y0 - margin, x1 + margin, y1 + margin);
    }

    private void Grow()
    {
        var size = _sprites.Length * 2;
        Array.Resize(ref _sprites, size);
        Array.Resize(ref _textures, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _order, size);
    }

    private readonly record struct Sprite(Texture2D Texture, Vector2 Position, Rectangle? Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale);
}

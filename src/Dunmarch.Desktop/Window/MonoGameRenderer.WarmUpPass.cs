using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A new kept picture's target gets one box pass over its first pixel, with a triangle, a line and an
/// outline: the graphics driver then makes its programs for the passes' states in the frame that makes
/// the target (under the loading cover, before the cover is first seen) instead of in the first pass of
/// real tiles, which cost 20-35 ms more than the next. The pixel is drawn again by its tile: a new
/// target's tiles all wait.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    private RenderQueue? _warmUpItems;
    private readonly List<Rectangle> _warmUpBox = [new Rectangle(0, 0, 1, 1)];

    private void WarmUpBoxPass(RenderTarget2D target)
    {
        var items = (_warmUpItems ??= WarmUpItems()).Items;
        var kept = new KeptArea(0f, -1f, 1f, 0f, 1f, WholePeriod: false);
        var projection = Matrix.CreateOrthographicOffCenter(0f, target.Width, -target.Height, 0f, -1f, 1f);
        _device.SetRenderTarget(target);
        _device.Viewport = new Viewport(0, 0, target.Width, target.Height);
        MarkPassBoxes(_warmUpBox[0], _warmUpBox, Color.Transparent);
        foreach (ref readonly var item in items) DrawWorldItem(item, projection, kept);
        EndBatch();
        UnmarkPassBoxes(_warmUpBox);
        _depthStencil = DepthStencilState.None;
        _rasterizer = RasterizerState.CullNone;
    }

    private static RenderQueue WarmUpItems()
    {
        Vec2[] corner = [new(0f, 0f), new(1f, 0f), new(0f, -1f)];
        var colors = new Rgba[] { new(1, 2, 3), new(1, 2, 3), new(1, 2, 3) };
        var queue = new RenderQueue();
        queue.AddMeshRange(new Mesh2D(corner, colors, [0, 1, 2]), 0, 3, Vec2.Zero, new Vec2(0f, -1f), new Vec2(1f, 0f));
        queue.AddMeshRange(new Mesh2D(corner, colors, [0, 1, 1, 2], MeshPrimitive.Lines), 0, 4, Vec2.Zero, new Vec2(0f, -1f), new Vec2(1f, 0f));
        queue.AddOutline(corner, true, colors[0], 1f, Vec2.Zero);
        return queue;
    }
}

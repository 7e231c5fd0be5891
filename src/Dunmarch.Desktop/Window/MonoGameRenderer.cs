using System.Runtime.CompilerServices;
using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Draws the engine's render model with MonoGame: meshes and outlines as vertex-coloured triangles
/// through BasicEffect, pictures and text through SpriteBatch. Meshes are uploaded once per version.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    private static readonly Color DefaultClear = new(18, 32, 52);
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly SpriteBatch _batch;
    private readonly SpriteQueue _sprites;
    private readonly TextRenderer _text;
    private readonly ConditionalWeakTable<Mesh2D, GpuMesh> _meshes = new();
    private readonly ConditionalWeakTable<Picture, GpuPicture> _pictures = new();
    private readonly ConditionalWeakTable<Camera2D, CameraPicture> _cameraPictures = new();
    private readonly List<int> _order = new();
    private readonly List<(int layer, int order, int index)> _keys = new();
    private VertexPositionColor[] _lineVertices = new VertexPositionColor[6 * 256];
    private RenderTarget2D? _captureTarget;
    private RenderTarget2D? _worldTarget;
    private bool _batchOpen;
    private bool _batchMerged;
    /// <summary>No culling; with the scissor test while a kept picture is drawn in part.</summary>
    private RasterizerState _rasterizer = RasterizerState.CullNone;
    private Matrix _batchTransform;
    private Rectangle? _batchScissor;
    // One per renderer: a state object belongs to the first graphics device it is used with (benchmarks open several hosts).
    private readonly RasterizerState ScissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = false };
        _batch = new SpriteBatch(device);
        _sprites = new SpriteQueue(_batch, RestartBatch);
        _text = new TextRenderer(fonts);
    }

    /// <summary>
    /// Draws a frame into the target (null: the window). What each camera shows is drawn into a picture
    /// of its kept area (see <see cref="KeptArea"/>) and kept: while the items stay the same and the
    /// camera moves inside that area, a frame only copies the part of the picture that the camera
    /// shows, moved and scaled, instead of filling every triangle again.
    /// </summary>
    /// <summary>Sprite batches begun by the last <see cref="Draw"/> (benchmarks report it).</summary>
    public int DrawBatches { get; private set; }

    /// <summary>Draw calls of the last <see cref="Draw"/>'s screen sprites, and how many they would be drawn in order (benchmarks and tests).</summary>
    public (int Merged, int InOrder) ScreenSpriteDrawCalls => (_sprites.MergedRuns, _sprites.UnmergedRuns);

    public void Draw(RenderModel model, RenderTarget2D? target)
    {
        _text.BoundAtlases();
        DrawBatches = 0;
        _sprites.ResetCounts();
        var width = target?.Width ?? _device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        SortItems(model.Queue);
        var items = model.Queue.Items;
        _worldLight = new Color(model.WorldLight, model.WorldLight, model.WorldLight, 1f);
        foreach (var camera in model.Cameras) KeepPictureToFadeFrom(camera, ViewportOf(camera, width, height));
        // A picture asked for (not the window) is drawn whole now; the window's follows over the next frames.
        BringPicturesUpToDate(model, width, height, complete: target is not null);
        if (target is null) DrawWindowFrame(model, items, width, height);
        else Compose(model, items, target, width, height);
        _frameStart = null;
    }

    /// <summary>
    /// Draws into the target as a window frame is drawn: of a kept picture drawn anew, only the tiles in
    /// view and those ahead, or a few under a copy that holds the view, fewer when the frame started at
    /// <paramref name="frameStart"/> (a stopwatch timestamp) has no time left; the work ahead as a window
    /// frame does it (tests).
    /// </summary>
    internal void DrawAsWindow(RenderModel model, RenderTarget2D target, long? frameStart = null)
    {
        _frameStart = frameStart;
        SortItems(model.Queue);
        BringPicturesUpToDate(model, target.Width, target.Height, complete: false);
        Compose(model, model.Queue.Items, target, target.Width, target.Height);
        _frameStart = null;
    }

    /// <summary>
    /// Brings every camera's kept picture up to date (whole when <paramref name="complete"/>), then the work
    /// ahead: a mesh upload and the texts' glyphs (under a cover, the texts come before the pictures).
    /// </summary>
    private void BringPicturesUpToDate(RenderModel model, int width, int height, bool complete)
    {
        var items = model.Queue.Items;
        var covered = MakeCoveredTextsAhead(model);
        foreach (var camera in model.Cameras)
            RefreshCameraPicture(camera, Scaled(ViewportOf(camera, width, height), model.WorldRenderScale), items, complete, ViewportOf(camera, width, height));
        ForgetMeshChanges(items);
        // A mesh ahead waits for a frame with time left, a few frames at most.
        if (InTime(TimeSpan.Zero) || _uploadWaits == MostUploadWaits)
        {
            _uploadWaits = 0;
            UploadOneAhead(model.Queue.UploadsAhead);
        }
        else _uploadWaits++;
        if (!covered) MakeTextsAhead(model.Queue.TextsAhead, TextsAheadBudget);
    }

    /// <summary>The camera's kept picture over its area, and how many of its tiles still wait (tests).</summary>
    internal (Picture Picture, int Waiting) KeptPicture(Camera2D camera)
    {
        var picture = _cameraPictures.GetValue(camera, _ => new CameraPicture());
        var area = new Rectangle(0, 0, picture.Area.PixelWidth, picture.Area.PixelHeight);
        var pixels = new Color[area.Width * area.Height];
        picture.Target!.GetData(0, area, pixels, 0, pixels.Length);
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A);
        return (new Picture(area.Width, area.Height, bytes), picture.WaitingCount);
    }

    /// <summary>Frames in a row that may leave the meshes ahead to a later frame for want of time.</summary>
    private const int MostUploadWaits = 8;
    private int _uploadWaits;

    /// <summary>
    /// Sends the first mesh of those asked to be uploaded ahead that is not on the graphics card as it
    /// is now: one a frame, so that no frame uploads a whole detail level.
    /// </summary>
    private void UploadOneAhead(ReadOnlySpan<Mesh2D> meshes)
    {
        foreach (var mesh in meshes)
        {
            var gpu = _meshes.GetValue(mesh, _ => new GpuMesh());
            if (gpu.IsCurrent(mesh)) continue;
            gpu.Sync(_device, mesh);
            // No kept picture shows it yet: its first draw starts a picture of its own.
            gpu.ForgetChanges();
            return;
        }
    }

    /// <summary>Whether the card holds the mesh as it is now (tests).</summary>
    internal bool OnCard(Mesh2D mesh) => _meshes.TryGetValue(mesh, out var gpu) && gpu.IsCurrent(mesh);

    /// <summary>Draws the camera pictures and the screen items into the target (null: the window).</summary>
    private void Compose(RenderModel model, ReadOnlySpan<RenderItem> items, RenderTarget2D? target, int width, int height)
    {
        _device.SetRenderTarget(target);
        _device.Viewport = new Viewport(0, 0, width, height);
        var clear = model.Cameras.Count > 0 && model.Cameras[0].ClearColor is Rgba c ? ToColor(c) : DefaultClear;
        _device.Clear(clear);
        _worldLight = new Color(model.WorldLight, model.WorldLight, model.WorldLight, 1f);
        foreach (var camera in model.Cameras) ShowCameraPicture(camera, ViewportOf(camera, width, height), width, height);

        var sx = width / (float)Math.Max(1, model.ScreenWidth);
        var sy = height / (float)Math.Max(1, model.ScreenHeight);
        var screenProjection = Matrix.CreateOrthographicOffCenter(0, model.ScreenWidth, model.ScreenHeight, 0, -1, 1);
        var screenTransform = Matrix.CreateScale(sx, sy, 1);
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.Screen) continue;
            DrawScreenItem(item, screenProjection, screenTransform, 1f / sy);
        }
        EndBatch();
        _device.SetRenderTarget(null);
    }

    private static Viewport ViewportOf(Camera2D camera, int width, int height) =>
        new((int)(camera.ViewportX * width), (int)(camera.ViewportY * height),
            Math.Max(1, (int)(camera.ViewportWidth * width)), Math.Max(1, (int)(camera.ViewportHeight * height)));

    /// <summary>The size of a camera's picture at the world render scale (it is stretched over the whole viewport).</summary>
    private static Viewport Scaled(Viewport viewport, float scale) =>
        scale >= 1f ? viewport : new Viewport(viewport.X, viewport.Y, Math.Max(1, (int)MathF.Round(viewport.Width * scale)), Math.Max(1, (int)MathF.Round(viewport.Height * scale)));


    /// <summary>The camera's kept area; a fresh one for its view when the frame loop has not planned one.</summary>
    private static KeptArea KeptOf(Camera2D camera, Viewport viewport) =>
        camera.Kept.IsEmpty ? KeptAreaPlanner.Fresh(camera.ViewOn(viewport.Width, viewport.Height), camera.World) : camera.Kept;

    /// <summary>
    /// Copies the part of the kept picture that the camera shows into its viewport: once for every
    /// repeat of a kept whole period that is in view, else once, shifted by whole periods when the
    /// camera's x was moved by one.
    /// </summary>
    private void ShowCameraPicture(Camera2D camera, Viewport viewport, int width, int height, bool withFade = true)
    {
        var picture = _cameraPictures.GetValue(camera, _ => new CameraPicture());
        if (picture.Target is null) return;
        var kept = picture.Area;
        var source = new Rectangle(0, 0, kept.PixelWidth, kept.PixelHeight);
        var view = camera.ViewOn(width, height);
        var scale = kept.UnitsPerPixel / view.UnitsPerPixel;
        var sampler = MathF.Abs(scale - 1f) < 1e-4f ? SamplerState.PointClamp : SamplerState.LinearClamp;
        _device.ScissorRectangle = viewport.Bounds;
        DrawBatches++;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, ScissorState, null, Matrix.Identity);
        if (camera.ClearColor is Rgba clear) _batch.Draw(WhitePixel(), viewport.Bounds, Lit(ToColor(clear)));
        var period = camera.World.Period;
        var y = viewport.Y + (view.Top - kept.Top) / view.UnitsPerPixel;
        if (kept.WholePeriod && period > 0)
        {
            var first = (int)MathF.Floor((view.Left - kept.Right) / period);
            var last = (int)MathF.Ceiling((view.Right - kept.Left) / period);
            for (var k = first; k <= last; k++)
                DrawKept(picture.Target, source, viewport.X + (kept.Left + k * period - view.Left) / view.UnitsPerPixel, y, scale);
        }
        else
        {
            var shift = KeptAreaPlanner.PeriodShift(kept, view, period);
            DrawKept(picture.Target, source, viewport.X + (kept.Left - shift - view.Left) / view.UnitsPerPixel, y, scale);
        }
        if (withFade) DrawFade(camera, picture, viewport, view);
        _batch.End();
    }

    /// <summary>The picture's area is the top-left part of the camera's target.</summary>
    private void DrawKept(Texture2D texture, Rectangle source, float x, float y, float scale) =>
        _batch.Draw(texture, new Vector2(x, y), source, _worldLight, 0f, Vector2.Zero, new Vector2(scale), SpriteEffects.None, 0f);

    /// <summary>The map light of this frame (the render model's world light) as a tint of the camera pictures.</summary>
    private Color _worldLight = Color.White;

    private Color Lit(Color c) => new((byte)(c.R * _worldLight.R / 255), (byte)(c.G * _worldLight.G / 255), (byte)(c.B * _worldLight.B / 255), c.A);

    private Texture2D? _white;

    private Texture2D WhitePixel()
    {
        if (_white is not null) return _white;
        _white = new Texture2D(_device, 1, 1);
        _white.SetData(new[] { Color.White });
        return _white;
    }

    /// <summary>Where a world point lands in the kept picture, in pixels from its top left.</summary>
    private static Vec2 InPicture(KeptArea kept, Vec2 world) =>
        new((world.X - kept.Left) / kept.UnitsPerPixel, (kept.Top - world.Y) / kept.UnitsPerPixel);

    /// <summary>Draws the frame off screen at the given size and reads it back as an opaque picture.</summary>
    public Picture Capture(RenderModel model, int width, int height)
    {
        Draw(model, CaptureTarget(ref _captureTarget, width, height));
        return ReadBack(_captureTarget!);
    }

    /// <summary>
    /// What the first camera (the map's) shows of the world, without any interface item, at the given
    /// size, now: the camera's kept picture is brought up to date (drawn again only where the world
    /// changed) and shown into the target as the camera would show it on a screen of that size.
    /// None when there is no camera.
    /// </summary>
    public Picture? CaptureWorld(RenderModel model, int width, int height)
    {
        if (model.Cameras.Count == 0) return null;
        SortItems(model.Queue);
        var camera = model.Cameras[0];
        var screen = ViewportOf(camera, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        RefreshCameraPicture(camera, Scaled(screen, model.WorldRenderScale), model.Queue.Items, complete: true, screen);
        var target = CaptureTarget(ref _worldTarget, width, height);
        _device.SetRenderTarget(target);
        _device.Viewport = new Viewport(0, 0, width, height);
        _device.Clear(camera.ClearColor is Rgba c ? ToColor(c) : DefaultClear);
        _worldLight = new Color(model.WorldLight, model.WorldLight, model.WorldLight, 1f);
        ShowCameraPicture(camera, new Viewport(0, 0, width, height), width, height, withFade: false);
        _device.SetRenderTarget(null);
        return ReadBack(target);
    }

    private RenderTarget2D CaptureTarget(ref RenderTarget2D? target, int width, int height)
    {
        if (target is null || target.Width != width || target.Height != height)
        {
            target?.Dispose();
            target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        return target;
    }

    /// <summary>The target's pixels as an opaque picture.</summary>
    private static Picture ReadBack(RenderTarget2D target)
    {
        int width = target.Width, height = target.Height;
        var pixels = new Color[width * height];
        target.GetData(pixels);
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            bytes[i * 4 + 3] = 255;
        }
        return new Picture(width, height, bytes);
    }

    private void DrawWorldItem(in RenderItem item, Matrix projection, KeptArea kept)
    {
        var unitsPerPixel = kept.UnitsPerPixel;
        switch (item.Kind)
        {
            case RenderKind.Mesh:
                DrawMesh(item, projection);
                break;
            case RenderKind.Outline:
                DrawOutline(item, projection, item.Width * unitsPerPixel);
                break;
            case RenderKind.Text when item.Text is not null:
                {
                    var p = InPicture(kept, item.Offset);
                    BeginBatch(Matrix.Identity);
                    _text.DrawLabel(_sprites, item.Text, new Vector2(p.X, p.Y), item.FontSize / unitsPerPixel, ToColor(item.Color, item.Alpha), item.Align);
                    break;
                }
            case RenderKind.Picture when item.Picture is not null:
                {
                    var p = InPicture(kept, item.Offset);
                    BeginBatch(Matrix.Identity);
                    var size = new Vector2(item.Size.X / unitsPerPixel, item.Size.Y / unitsPerPixel);
                    var texture = Texture(item.Picture, MipChain.LevelFor(item.Picture.Width, item.Picture.Height, size.X, size.Y));
                    _batch.Draw(texture, new Rectangle((int)p.X, (int)p.Y, (int)size.X, (int)size.Y), ToColor(item.Color, item.Alpha));
                    break;
                }
        }
    }

    private void DrawScreenItem(in RenderItem item, Matrix projection, Matrix transform, float pixelsPerUnit)
    {
        switch (item.Kind)
        {
            case RenderKind.Mesh:
                DrawMesh(item, transform * projection);
                break;
            case RenderKind.Outline:
                DrawOutline(item, transform * projection, item.Width * pixelsPerUnit);
                break;
            case RenderKind.Text when item.Text is not null:
                BeginBatch(transform, ScissorOf(item.Clip, transform), merge: true);
                _text.Draw(_sprites, item.Text, new Vector2(item.Offset.X, item.Offset.Y), item.FontSize, ToColor(item.Color, item.Alpha), item.Align, item.Bold, item.Family, item.CharacterOffsets);
                break;
            case RenderKind.Picture when item.Picture is not null:
                BeginBatch(transform, ScissorOf(item.Clip, transform), merge: true);
                DrawScreenPicture(item);
                break;
        }
    }

    private void DrawMesh(in RenderItem item, Matrix projection)
    {
        var mesh = item.Mesh!;
        var count = item.IndexCount > 0 ? Math.Min(item.IndexCount, mesh.Indices.Length - item.FirstIndex) : mesh.Indices.Length;
        if (count <= 0 || item.FirstIndex < 0) return;
        var first = item.IndexCount > 0 ? item.FirstIndex : 0;
        EndBatch();
        var gpu = _meshes.GetValue(mesh, _ => new GpuMesh());
        gpu.Sync(_device, mesh);
        PrepareTriangles(Matrix.CreateScale(item.Scale) * Matrix.CreateTranslation(item.Offset.X, item.Offset.Y, 0), projection, item.Alpha);
        _device.SetVertexBuffer(gpu.Vertices);
        _device.Indices = gpu.Indices;
        var type = mesh.Primitive == MeshPrimitive.Lines ? PrimitiveType.LineList : PrimitiveType.TriangleList;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            if (_reach.Count > 0 && item.Scale == 1f && gpu.HasChunks(mesh)) DrawChunksInReach(gpu, mesh, item.Offset, first, count, type);
            else _device.DrawIndexedPrimitives(type, 0, first, count / mesh.IndicesPerPrimitive);
        }
    }

    /// <summary>Outlines become thin quads built on the CPU, one per segment.</summary>
    private void DrawOutline(in RenderItem item, Matrix projection, float width)
    {
        var points = item.Points!;
        if (points.Length < 2) return;
        EndBatch();
        var segments = item.Closed ? points.Length : points.Length - 1;
        if (_lineVertices.Length < segments * 6) _lineVertices = new VertexPositionColor[segments * 6];
        var color = ToColor(item.Color);
        var half = width / 2f;
        var n = 0;
        for (var s = 0; s < segments; s++)
        {
            var a = points[s] + item.Offset;
            var b = points[(s + 1) % points.Length] + item.Offset;
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = MathF.Sqrt(dx * dx + dy * dy);
            if (len <= 0) continue;
            var nx = -dy / len * half;
            var ny = dx / len * half;
            // Extend each end by half the width so that joints have no gaps.
            var ex = dx / len * half;
            var ey = dy / len * half;
            var a0 = new Vector3(a.X - ex + nx, a.Y - ey + ny, 0);
            var a1 = new Vector3(a.X - ex - nx, a.Y - ey - ny, 0);
            var b0 = new Vector3(b.X + ex + nx, b.Y + ey + ny, 0);
            var b1 = new Vector3(b.X + ex - nx, b.Y + ey - ny, 0);
            _lineVertices[n++] = new VertexPositionColor(a0, color);
            _lineVertices[n++] = new VertexPositionColor(b0, color);
            _lineVertices[n++] = new VertexPositionColor(a1, color);
            _lineVertices[n++] = new VertexPositionColor(a1, color);
            _lineVertices[n++] = new VertexPositionColor(b0, color);
            _lineVertices[n++] = new VertexPositionColor(b1, color);
        }
        if (n == 0) return;
        PrepareTriangles(Matrix.Identity, projection, item.Alpha);
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _lineVertices, 0, n / 3);
        }
    }

    /// <summary>Vertex colours are not premultiplied, so triangles blend with the plain alpha rule.</summary>
    private void PrepareTriangles(Matrix world, Matrix projection, float alpha)
    {
        _effect.World = world;
        _effect.View = Matrix.Identity;
        _effect.Projection = projection;
        _effect.Alpha = alpha;
        _device.BlendState = BlendState.NonPremultiplied;
        _device.RasterizerState = _rasterizer;
        _device.DepthStencilState = _depthStencil;
    }

    private Texture2D Texture(Picture picture)
    {
        var gpu = _pictures.GetValue(picture, _ => new GpuPicture());
        gpu.Sync(_device, picture);
        return gpu.Texture!;
    }

    /// <summary>The picture's texture or one of its halved copies (<see cref="MipChain"/>), made on first use.</summary>
    private Texture2D Texture(Picture picture, int level)
    {
        var texture = Texture(picture);
        if (level == 0) return texture;
        var gpu = _pictures.GetValue(picture, _ => new GpuPicture());
        while (gpu.Levels.Count < level)
        {
            var half = MipChain.Half(gpu.Levels.Count == 0 ? picture : gpu.Levels[^1].Picture);
            var copy = new GpuPicture();
            copy.Sync(_device, half);
            gpu.Levels.Add((half, copy));
        }
        return gpu.Levels[level - 1].Gpu.Texture!;
    }

    /// <summary>
    /// Opens a sprite batch unless one with the same transform and scissor is open. Screen batches are
    /// merged (see <see cref="SpriteQueue"/>); a batch drawing into a kept picture draws in order.
    /// </summary>
    private void BeginBatch(Matrix transform, Rectangle? scissor = null, bool merge = false)
    {
        if (_batchOpen && transform == _batchTransform && scissor == _batchScissor && merge == _batchMerged) return;
        EndBatch();
        if (scissor is { } clip) _device.ScissorRectangle = clip;
        DrawBatches++;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, _depthStencil,
            scissor is null ? _rasterizer : ScissorState, null, transform);
        _sprites.Start(merge, 1f / MathF.Max(MathF.Min(MathF.Abs(transform.M11), MathF.Abs(transform.M22)), 1e-3f));
        _batchOpen = true;
        _batchMerged = merge;
        _batchTransform = transform;
        _batchScissor = scissor;
    }

    /// <summary>A screen item's clip rectangle in target pixels; null when it has none.</summary>
    private static Rectangle? ScissorOf(Engine.Math.Rect clip, Matrix transform)
    {
        if (clip.IsEmpty) return null;
        var x0 = (int)MathF.Round(clip.X * transform.M11);
        var y0 = (int)MathF.Round(clip.Y * transform.M22);
        return new Rectangle(x0, y0, (int)MathF.Round(clip.Right * transform.M11) - x0, (int)MathF.Round(clip.Bottom * transform.M22) - y0);
    }

    /// <summary>The whole picture or its source rectangle, stretched to the item's size at fractional pixels.</summary>
    private void DrawScreenPicture(in RenderItem item)
    {
        var picture = item.Picture!;
        // Whole pictures drawn well below their size come from a halved copy (parts of atlases never do).
        var level = item.Source.IsEmpty ? MipChain.LevelFor(picture.Width, picture.Height, item.Size.X * _batchTransform.M11, item.Size.Y * _batchTransform.M22) : 0;
        var texture = Texture(picture, level);
        var source = item.Source.IsEmpty
            ? new Rectangle(0, 0, texture.Width, texture.Height)
            : new Rectangle((int)item.Source.X, (int)item.Source.Y, (int)item.Source.Width, (int)item.Source.Height);
        if (source.Width <= 0 || source.Height <= 0) return;
        var scale = new Vector2(item.Size.X / source.Width, item.Size.Y / source.Height);
        if (item.Rotation != 0f)
        {
            // Turned about the centre of the destination.
            var centre = new Vector2(item.Offset.X + item.Size.X / 2f, item.Offset.Y + item.Size.Y / 2f);
            var origin = new Vector2(source.Width / 2f, source.Height / 2f);
            _sprites.Draw(texture, centre, source, ToColor(item.Color, item.Alpha), MathHelper.ToRadians(item.Rotation), origin, scale);
            return;
        }
        _sprites.Draw(texture, new Vector2(item.Offset.X, item.Offset.Y), source, ToColor(item.Color, item.Alpha), 0f, Vector2.Zero, scale);
    }

    /// <summary>Ends the open batch, drawing what it holds, and opens it again with the same transform and scissor.</summary>
    private void RestartBatch()
    {
        if (!_batchOpen) return;
        var (transform, scissor, merge) = (_batchTransform, _batchScissor, _batchMerged);
        EndBatch();
        BeginBatch(transform, scissor, merge);
    }

    private void EndBatch()
    {
        if (!_batchOpen) return;
        _sprites.Flush();
        _batch.End();
        _batchOpen = false;
    }

    /// <summary>
    /// Orders the frame's items by layer, then order, then the order in which they were added. The
    /// order is kept while the items' layers and orders are the same as the last sorted frame's.
    /// </summary>
    private void SortItems(RenderQueue queue)
    {
        var items = queue.Items;
        if (items.Length == _sortedCount)
        {
            var same = true;
            for (var i = 0; i < items.Length && same; i++) same = items[i].Layer == _sortedKeys[i].Layer && items[i].Order == _sortedKeys[i].Order;
            if (same) return;
        }
        if (_sortedKeys.Length < items.Length) _sortedKeys = new (int, int)[items.Length * 2];
        _sortedCount = items.Length;
        _keys.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            _sortedKeys[i] = (items[i].Layer, items[i].Order);
            _keys.Add((items[i].Layer, items[i].Order, i));
        }
        _keys.Sort(static (a, b) => a.CompareTo(b));
        _order.Clear();
        foreach (var k in _keys) _order.Add(k.index);
    }

    private (int Layer, int Order)[] _sortedKeys = Array.Empty<(int, int)>();
    private int _sortedCount = -1;

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>SpriteBatch expects premultiplied colours.</summary>
    private static Color ToColor(Rgba c, float alpha)
    {
        var a = c.A / 255f * Math.Clamp(alpha, 0f, 1f);
        return new Color(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    /// <summary>
    /// A mesh on the GPU. The indices go up once; the vertices again only in the ranges the mesh marked
    /// as changed, each with its own offset, from an array kept for the purpose, so that a recolour
    /// allocates nothing.
    /// </summary>
    internal sealed class GpuMesh
    {
        private int _version = -1;
        private VertexPositionColor[] _data = Array.Empty<VertexPositionColor>();
        public VertexBuffer? Vertices;
        public IndexBuffer? Indices;
        /// <summary>
        /// The boxes (mesh units) of the vertex ranges uploaded since the kept pictures last looked, each
        /// over the vertices' old and new places; <see cref="WholeChanged"/> when every vertex went up.
        /// </summary>
        public readonly List<WorldBox> Changed = new();
        public bool WholeChanged;
        /// <summary>Vertex ranges uploaded by the last sync that sent anything (tests read them).</summary>
        public readonly List<(int First, int End)> LastUploads = new();

        private const int MaxChanged = 64;
        /// <summary>Indices per chunk of a large mesh (whole triangles and whole lines).</summary>
        public const int ChunkIndices = 96;
        /// <summary>Meshes with fewer chunks than this are drawn whole in a partial redraw.</summary>
        private const int FewestChunks = 8;
        private WorldBox[] _chunks = Array.Empty<WorldBox>();
        private bool _chunksStale = true;

        /// <summary>The box (mesh units) of every run of <see cref="ChunkIndices"/> indices, brought up to date when vertices moved.</summary>
        public ReadOnlySpan<WorldBox> Chunks => _chunks;

        /// <summary>Whether the mesh is large enough to be drawn by chunks; makes the chunk boxes when needed.</summary>
        public bool HasChunks(Mesh2D mesh)
        {
            if (mesh.Indices.Length < FewestChunks * ChunkIndices) return false;
            if (!_chunksStale) return true;
            var count = (mesh.Indices.Length + ChunkIndices - 1) / ChunkIndices;
            if (_chunks.Length != count) _chunks = new WorldBox[count];
            for (var c = 0; c < count; c++)
            {
                var box = WorldBox.Empty;
                var end = Math.Min(mesh.Indices.Length, (c + 1) * ChunkIndices);
                for (var k = c * ChunkIndices; k < end; k++) box = box.Include(mesh.Positions[mesh.Indices[k]]);
                _chunks[c] = box;
            }
            _chunksStale = false;
            return true;
        }

        public void ForgetChanges()
        {
            Changed.Clear();
            WholeChanged = false;
        }

        /// <summary>Whether the card holds the mesh as it is now.</summary>
        public bool IsCurrent(Mesh2D mesh) => _version == mesh.Version && Vertices is not null;

        public void Sync(GraphicsDevice device, Mesh2D mesh)
        {
            if (_version == mesh.Version && Vertices is not null) return;
            LastUploads.Clear();
            if (Vertices is null || Vertices.VertexCount != Math.Max(1, mesh.Positions.Length))
            {
                Vertices?.Dispose();
                Vertices = new VertexBuffer(device, VertexPositionColor.VertexDeclaration, Math.Max(1, mesh.Positions.Length), BufferUsage.WriteOnly);
                _data = new VertexPositionColor[mesh.Positions.Length];
                Upload(mesh, 0, mesh.Positions.Length, fresh: true);
            }
            else
                for (var r = 0; r < mesh.ChangedRangeCount; r++)
                {
                    var (first, end) = mesh.ChangedRange(r);
                    Upload(mesh, first, Math.Min(end, mesh.Positions.Length), fresh: false);
                }
            if (Indices is null || Indices.IndexCount != Math.Max(1, mesh.Indices.Length))
            {
                Indices?.Dispose();
                Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(1, mesh.Indices.Length), BufferUsage.WriteOnly);
                if (mesh.Indices.Length > 0) Indices.SetData(mesh.Indices);
            }
            mesh.ClearChanged();
            _version = mesh.Version;
        }

        private void Upload(Mesh2D mesh, int first, int end, bool fresh)
        {
            if (end <= first) return;
            if (fresh) _chunksStale = true;
            var box = WorldBox.Empty;
            for (var i = first; i < end; i++)
            {
                // The old place counts too: what the vertex drew before must be drawn over.
                var p = mesh.Positions[i];
                if (!fresh)
                {
                    box = box.Include(new Vec2(_data[i].Position.X, _data[i].Position.Y));
                    if (_data[i].Position.X != p.X || _data[i].Position.Y != p.Y) _chunksStale = true;
                }
                box = box.Include(p);
                _data[i] = new VertexPositionColor(new Vector3(p.X, p.Y, 0), ToColor(mesh.Colors[i]));
            }
            // Boxes nobody collects (a mesh no camera shows) stop at a bound and count as one whole change.
            if (fresh || (first == 0 && end == mesh.Positions.Length) || Changed.Count == MaxChanged) { WholeChanged = true; Changed.Clear(); }
            else if (!WholeChanged) Changed.Add(box);
            LastUploads.Add((first, end));
            Vertices!.SetData(first * VertexPositionColor.VertexDeclaration.VertexStride, _data, first, end - first, VertexPositionColor.VertexDeclaration.VertexStride);
        }
    }

    private sealed class GpuPicture
    {
        private int _version = -1;
        public Texture2D? Texture;
        /// <summary>The halved copies drawn for small sizes; dropped when the picture changes.</summary>
        public readonly List<(Picture Picture, GpuPicture Gpu)> Levels = new();

        public void Sync(GraphicsDevice device, Picture picture)
        {
            if (_version == picture.Version && Texture is not null) return;
            foreach (var level in Levels) level.Gpu.Texture?.Dispose();
            Levels.Clear();
            if (Texture is null || Texture.Width != picture.Width || Texture.Height != picture.Height)
            {
                Texture?.Dispose();
                Texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
            }
            // Store premultiplied so that SpriteBatch's blending is right.
            var data = new Color[picture.Width * picture.Height];
            var p = picture.Pixels;
            for (var i = 0; i < data.Length; i++)
            {
                var a = p[i * 4 + 3] / 255f;
                data[i] = new Color(p[i * 4] / 255f * a, p[i * 4 + 1] / 255f * a, p[i * 4 + 2] / 255f * a, a);
            }
            Texture.SetData(data);
            _version = picture.Version;
        }
    }
}

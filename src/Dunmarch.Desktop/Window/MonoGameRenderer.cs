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
internal sealed class MonoGameRenderer
{
    private static readonly Color DefaultClear = new(18, 32, 52);
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly SpriteBatch _batch;
    private readonly TextRenderer _text;
    private readonly ConditionalWeakTable<Mesh2D, GpuMesh> _meshes = new();
    private readonly ConditionalWeakTable<Picture, GpuPicture> _pictures = new();
    private readonly ConditionalWeakTable<Camera2D, CameraPicture> _cameraPictures = new();
    private readonly List<int> _order = new();
    private readonly List<(int layer, int order, int index)> _keys = new();
    private VertexPositionColor[] _lineVertices = new VertexPositionColor[6 * 256];
    private RenderTarget2D? _captureTarget;
    private bool _batchOpen;
    private Matrix _batchTransform;
    private Rectangle? _batchScissor;
    private static readonly RasterizerState ScissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = false };
        _batch = new SpriteBatch(device);
        _text = new TextRenderer(fonts);
    }

    /// <summary>
    /// Draws a frame into the target (null: the window). What each camera shows is drawn into a picture
    /// of its own and kept: while the camera and the items it shows stay the same (the map most of the
    /// time), a frame only copies that picture instead of filling every triangle again.
    /// </summary>
    public void Draw(RenderModel model, RenderTarget2D? target)
    {
        var width = target?.Width ?? _device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        SortItems(model.Queue);
        var items = model.Queue.Items;
        foreach (var camera in model.Cameras) RefreshCameraPicture(camera, ViewportOf(camera, width, height), items);

        _device.SetRenderTarget(target);
        _device.Viewport = new Viewport(0, 0, width, height);
        var clear = model.Cameras.Count > 0 && model.Cameras[0].ClearColor is Rgba c ? ToColor(c) : DefaultClear;
        _device.Clear(clear);
        BeginBatch(Matrix.Identity);
        foreach (var camera in model.Cameras)
        {
            var viewport = ViewportOf(camera, width, height);
            _batch.Draw(_cameraPictures.GetValue(camera, _ => new CameraPicture()).Target!, viewport.Bounds, Color.White);
        }
        EndBatch();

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

    /// <summary>Draws the camera's world items into its kept picture when they or the camera changed.</summary>
    private void RefreshCameraPicture(Camera2D camera, Viewport viewport, ReadOnlySpan<RenderItem> items)
    {
        var picture = _cameraPictures.GetValue(camera, _ => new CameraPicture());
        var signature = Signature(camera, viewport, items);
        if (picture.Target is not null && picture.Target.Width == viewport.Width && picture.Target.Height == viewport.Height && picture.Signature == signature)
            return;
        if (picture.Target is null || picture.Target.Width != viewport.Width || picture.Target.Height != viewport.Height)
        {
            picture.Target?.Dispose();
            picture.Target = new RenderTarget2D(_device, viewport.Width, viewport.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        picture.Signature = signature;
        _device.SetRenderTarget(picture.Target);
        var local = new Viewport(0, 0, viewport.Width, viewport.Height);
        _device.Viewport = local;
        _device.Clear(camera.ClearColor is Rgba c ? ToColor(c) : Color.Transparent);
        var halfH = camera.HalfHeight;
        var halfW = halfH * viewport.Width / (float)viewport.Height;
        var projection = Matrix.CreateOrthographicOffCenter(camera.Center.X - halfW, camera.Center.X + halfW,
            camera.Center.Y - halfH, camera.Center.Y + halfH, -1, 1);
        var unitsPerPixel = 2f * halfH / viewport.Height;
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.World || !camera.Shows(item.Layer)) continue;
            DrawWorldItem(item, projection, unitsPerPixel, camera, local);
        }
        EndBatch();
    }

    /// <summary>Where a world point lands in the camera's own picture, in pixels from its top left.</summary>
    private static Vec2 InPicture(Camera2D camera, Vec2 world, Viewport picture, float unitsPerPixel) =>
        new(picture.Width / 2f + (world.X - camera.Center.X) / unitsPerPixel, picture.Height / 2f - (world.Y - camera.Center.Y) / unitsPerPixel);

    /// <summary>A fingerprint of everything that decides what a camera's picture shows.</summary>
    private long Signature(Camera2D camera, Viewport viewport, ReadOnlySpan<RenderItem> items)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add(camera.Center); a.Add(camera.HalfHeight); a.Add(viewport.Width); a.Add(viewport.Height); a.Add(camera.ClearColor);
        b.Add(viewport.Height); b.Add(camera.Center.Y); b.Add(camera.HalfHeight);
        foreach (var i in _order)
        {
            ref readonly var item = ref items[i];
            if (item.Space != RenderSpace.World || !camera.Shows(item.Layer)) continue;
            a.Add(item.Kind); a.Add(item.Offset); a.Add(item.Alpha); a.Add(item.Color); a.Add(item.Scale); a.Add(item.Width); a.Add(item.FontSize);
            a.Add(item.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(item.Mesh)); a.Add(item.Mesh?.Version ?? 0);
            a.Add(item.Picture is null ? 0 : RuntimeHelpers.GetHashCode(item.Picture)); a.Add(item.Picture?.Version ?? 0);
            a.Add(item.Points is null ? 0 : RuntimeHelpers.GetHashCode(item.Points)); a.Add(item.Text);
            b.Add(i); b.Add(item.Mesh?.Version ?? -1); b.Add(item.Offset.X); b.Add(item.Text?.Length ?? -1);
        }
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    /// <summary>Draws the frame off screen at the given size and reads it back as an opaque picture.</summary>
    public Picture Capture(RenderModel model, int width, int height)
    {
        if (_captureTarget is null || _captureTarget.Width != width || _captureTarget.Height != height)
        {
            _captureTarget?.Dispose();
            _captureTarget = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        Draw(model, _captureTarget);
        var pixels = new Color[width * height];
        _captureTarget.GetData(pixels);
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

    private void DrawWorldItem(in RenderItem item, Matrix projection, float unitsPerPixel, Camera2D camera, Viewport viewport)
    {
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
                var p = InPicture(camera, item.Offset, viewport, unitsPerPixel);
                BeginBatch(Matrix.Identity);
                _text.Draw(_batch, item.Text, new Vector2(p.X, p.Y), item.FontSize / unitsPerPixel, ToColor(item.Color, item.Alpha), item.Align);
                break;
            }
            case RenderKind.Picture when item.Picture is not null:
            {
                var p = InPicture(camera, item.Offset, viewport, unitsPerPixel);
                BeginBatch(Matrix.Identity);
                var size = new Vector2(item.Size.X / unitsPerPixel, item.Size.Y / unitsPerPixel);
                _batch.Draw(Texture(item.Picture), new Rectangle((int)p.X, (int)p.Y, (int)size.X, (int)size.Y), ToColor(item.Color, item.Alpha));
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
                BeginBatch(transform, ScissorOf(item.Clip, transform));
                _text.Draw(_batch, item.Text, new Vector2(item.Offset.X, item.Offset.Y), item.FontSize, ToColor(item.Color, item.Alpha), item.Align, item.Bold);
                break;
            case RenderKind.Picture when item.Picture is not null:
                BeginBatch(transform, ScissorOf(item.Clip, transform));
                DrawScreenPicture(item);
                break;
        }
    }

    private void DrawMesh(in RenderItem item, Matrix projection)
    {
        var mesh = item.Mesh!;
        if (mesh.Indices.Length == 0) return;
        EndBatch();
        var gpu = _meshes.GetValue(mesh, _ => new GpuMesh());
        gpu.Sync(_device, mesh);
        PrepareTriangles(Matrix.CreateScale(item.Scale) * Matrix.CreateTranslation(item.Offset.X, item.Offset.Y, 0), projection, item.Alpha);
        _device.SetVertexBuffer(gpu.Vertices);
        _device.Indices = gpu.Indices;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, mesh.Indices.Length / 3);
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
        _device.RasterizerState = RasterizerState.CullNone;
        _device.DepthStencilState = DepthStencilState.None;
    }

    private Texture2D Texture(Picture picture)
    {
        var gpu = _pictures.GetValue(picture, _ => new GpuPicture());
        gpu.Sync(_device, picture);
        return gpu.Texture!;
    }

    private void BeginBatch(Matrix transform, Rectangle? scissor = null)
    {
        if (_batchOpen && transform == _batchTransform && scissor == _batchScissor) return;
        EndBatch();
        if (scissor is { } clip) _device.ScissorRectangle = clip;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            scissor is null ? RasterizerState.CullNone : ScissorState, null, transform);
        _batchOpen = true;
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
        var texture = Texture(item.Picture!);
        var source = item.Source.IsEmpty
            ? new Rectangle(0, 0, texture.Width, texture.Height)
            : new Rectangle((int)item.Source.X, (int)item.Source.Y, (int)item.Source.Width, (int)item.Source.Height);
        if (source.Width <= 0 || source.Height <= 0) return;
        var scale = new Vector2(item.Size.X / source.Width, item.Size.Y / source.Height);
        _batch.Draw(texture, new Vector2(item.Offset.X, item.Offset.Y), source, ToColor(item.Color, item.Alpha), 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void EndBatch()
    {
        if (!_batchOpen) return;
        _batch.End();
        _batchOpen = false;
    }

    /// <summary>Orders the frame's items by layer, then order, then the order in which they were added.</summary>
    private void SortItems(RenderQueue queue)
    {
        _keys.Clear();
        var items = queue.Items;
        for (var i = 0; i < items.Length; i++) _keys.Add((items[i].Layer, items[i].Order, i));
        _keys.Sort(static (a, b) => a.CompareTo(b));
        _order.Clear();
        foreach (var k in _keys) _order.Add(k.index);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>SpriteBatch expects premultiplied colours.</summary>
    private static Color ToColor(Rgba c, float alpha)
    {
        var a = c.A / 255f * Math.Clamp(alpha, 0f, 1f);
        return new Color(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    private sealed class GpuMesh
    {
        private int _version = -1;
        public VertexBuffer? Vertices;
        public IndexBuffer? Indices;

        public void Sync(GraphicsDevice device, Mesh2D mesh)
        {
            if (_version == mesh.Version && Vertices is not null) return;
            var data = new VertexPositionColor[mesh.Positions.Length];
            for (var i = 0; i < data.Length; i++)
                data[i] = new VertexPositionColor(new Vector3(mesh.Positions[i].X, mesh.Positions[i].Y, 0), ToColor(mesh.Colors[i]));
            if (Vertices is null || Vertices.VertexCount != data.Length)
            {
                Vertices?.Dispose();
                Vertices = new VertexBuffer(device, VertexPositionColor.VertexDeclaration, data.Length, BufferUsage.WriteOnly);
            }
            Vertices.SetData(data);
            if (Indices is null || Indices.IndexCount != mesh.Indices.Length)
            {
                Indices?.Dispose();
                Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, mesh.Indices.Length, BufferUsage.WriteOnly);
            }
            Indices.SetData(mesh.Indices);
            _version = mesh.Version;
        }
    }

    /// <summary>A camera's kept picture and the fingerprint of what it shows.</summary>
    private sealed class CameraPicture
    {
        public RenderTarget2D? Target;
        public long Signature;
    }

    private sealed class GpuPicture
    {
        private int _version = -1;
        public Texture2D? Texture;

        public void Sync(GraphicsDevice device, Picture picture)
        {
            if (_version == picture.Version && Texture is not null) return;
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

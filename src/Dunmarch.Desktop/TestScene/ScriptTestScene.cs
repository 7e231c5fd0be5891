using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;

namespace Dunmarch.Desktop.TestScene;

/// <summary>
/// The host's self-test picture: filled polygons under a world camera and one line of text in each
/// script the game's languages use. The window test looks at its screenshot.
/// </summary>
internal static class ScriptTestScene
{
    public const string Name = "ScriptTest";
    public const int Index = 100;

    public static readonly string[] Lines =
    {
        "Latin: Dunmarch, Ísland, Łódź, Tiếng Việt: Đồng bằng sông Cửu Long",
        "Кириллица: Қазақстан, Тоҷикистон, Нохчийчоь, Ӏ ӏ",
        "Ελληνικά: Ελλάδα, Αθήνα",
        "ქართული: საქართველო",
        "हिन्दी क्षत्रिय प्रधानमंत्री",
    };

    public static void Build(Runtime runtime)
    {
        var camera = runtime.CreateObject(SceneNames.MainCamera).Add(new Camera2D { Center = new Vec2(0, 0), HalfHeight = 10, ClearColor = new Rgba(24, 40, 64) });
        camera.SceneObject.Tag = SceneNames.MainCamera;
        runtime.CreateObject("Shapes").Add(new ShapesDrawable());
        runtime.CreateObject("Texts").Add(new TextsDrawable());
    }

    private sealed class ShapesDrawable : Component, IDrawable
    {
        private Mesh2D _hexagon = null!;
        private Mesh2D _gradient = null!;
        private Vec2[] _outline = null!;

        protected override void OnCreated()
        {
            var ring = new Vec2[6];
            for (var i = 0; i < 6; i++) ring[i] = new Vec2(MathF.Cos(i * MathF.PI / 3) * 4, MathF.Sin(i * MathF.PI / 3) * 4);
            var positions = new Vec2[7];
            positions[0] = Vec2.Zero;
            Array.Copy(ring, 0, positions, 1, 6);
            var colors = new Rgba[7];
            Array.Fill(colors, new Rgba(200, 90, 70));
            colors[0] = new Rgba(250, 210, 120);
            var indices = new int[18];
            for (var i = 0; i < 6; i++) { indices[i * 3] = 0; indices[i * 3 + 1] = 1 + i; indices[i * 3 + 2] = 1 + (i + 1) % 6; }
            _hexagon = new Mesh2D(positions, colors, indices);
            _gradient = new Mesh2D(
                new[] { new Vec2(-16, -8), new Vec2(-6, -8), new Vec2(-6, 2), new Vec2(-16, 2) },
                new[] { new Rgba(60, 160, 90), new Rgba(60, 90, 200), new Rgba(220, 220, 80), new Rgba(160, 60, 160) },
                new[] { 0, 1, 2, 0, 2, 3 });
            _outline = ring;
        }

        public void Draw(RenderQueue queue)
        {
            queue.AddMesh(_gradient, Vec2.Zero);
            queue.AddMesh(_hexagon, new Vec2(8, -2));
            queue.AddOutline(_outline, closed: true, new Rgba(20, 20, 20), 3f, new Vec2(8, -2), order: 1);
        }
    }

    private sealed class TextsDrawable : Component, IDrawable
    {
        public void Draw(RenderQueue queue)
        {
            for (var i = 0; i < Lines.Length; i++)
                queue.AddText(Lines[i], new Vec2(24, 24 + i * 44), 30, Rgba.White);
        }
    }
}

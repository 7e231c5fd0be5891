using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>
/// Draws every sector's name label at its label point, in the current language (the views write the
/// texts). Only labels inside the main camera's kept area are drawn, and only those large enough to
/// read; a label is sized by its sector and never drawn larger than <see cref="MaxPixels"/>. Where
/// labels would overlap, only the larger sector's is drawn (<see cref="LabelPlacement"/>, worked out
/// once per scale and set of texts). Switching this object off hides every label.
/// </summary>
public sealed class SectorLabels : Component, IDrawable
{
    public const float MinPixels = 9f;
    public const float MaxPixels = 26f;
    private static readonly Rgba LandText = new(24, 24, 28, 220);
    private static readonly Rgba WaterText = new(190, 205, 235, 200);

    public SectorLabel[] Labels = Array.Empty<SectorLabel>();
    /// <summary>The label's natural text height in map units (from its sector's size).</summary>
    public float[] Sizes = Array.Empty<float>();
    public bool[] OnWater = Array.Empty<bool>();
    /// <summary>Each label's sector area in square map units: larger sectors' labels are placed first.</summary>
    public double[] Areas = Array.Empty<double>();
    public float Period;

    private Camera2D? _camera;

    /// <summary>A label's natural height for a sector of this area in square map units.</summary>
    public static float SizeFor(double area) => (float)Math.Clamp(0.16 * Math.Sqrt(area), 0.8, 18.0);

    public void Draw(RenderQueue queue)
    {
        if (!Alive.Is(_camera)) _camera = Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>();
        if (!Alive.Is(_camera) || _camera!.Kept.IsEmpty) return;
        var area = _camera.Kept;
        var changes = 0;
        foreach (var label in Labels) changes += label.Changes;
        if (area != _plannedArea || changes != _plannedChanges) Plan(area, changes);
        if (changes != _textsChanges || _texts.Length != Labels.Length)
        {
            _textsChanges = changes;
            _texts = Array.ConvertAll(Labels, l => l.Text);
        }
        // Every label may be drawn at another scale soon: the host makes their glyphs ahead.
        queue.AddTextsAhead(_texts, MinPixels, MaxPixels);
        foreach (var p in _planned) queue.Add(p);
    }

    private readonly List<RenderItem> _planned = new();
    /// <summary>Every label's text, made again when a text changes (a new array: the host's sign of new texts).</summary>
    private string[] _texts = Array.Empty<string>();
    private int _textsChanges = -1;
    private KeptArea _plannedArea;
    private int _plannedChanges = -1;

    /// <summary>Works out the labels of a kept area once; while the area and the texts stay, the same items are drawn.</summary>
    private void Plan(KeptArea area, int changes)
    {
        _planned.Clear();
        _plannedArea = area;
        _plannedChanges = changes;
        var upp = area.UnitsPerPixel;
        PlaceFor(upp, changes);
        var queue = new RenderQueue();
        for (var i = 0; i < Labels.Length; i++)
        {
            if (!_drawn[i]) continue;
            var label = Labels[i];
            var size = LabelPlacement.TextSize(Sizes[i], upp);
            var halfWidth = LabelPlacement.TextHalfWidth(label, size, upp, Runtime.Ui.TextMeasure);
            var p = label.Position;
            var (first, last) = Repeats(p.X - halfWidth, p.X + halfWidth, area);
            for (var k = first; k <= last; k++)
            {
                var x = p.X + k * Period;
                if (x + halfWidth <= area.Left || x - halfWidth >= area.Right || p.Y - size >= area.Top || p.Y + size <= area.Bottom) continue;
                queue.AddWorldText(label.Text, new Vec2(x, p.Y + size / 2f), size, OnWater[i] ? WaterText : LandText, TextAlign.Center,
                    new Vec2(x - halfWidth * 1.3f, p.Y - size), new Vec2(x + halfWidth * 1.3f, p.Y + size), order: 10);
            }
        }
        foreach (var item in queue.Items) _planned.Add(item);
    }

    private bool[] _drawn = Array.Empty<bool>();
    private int[]? _order;
    private float _placedUpp;
    private int _placedChanges = -1;

    /// <summary>Whether each label is drawn at the current scale and texts (worked out again only when either changed).</summary>
    public ReadOnlySpan<bool> Drawn => _drawn;

    private void PlaceFor(float upp, int changes)
    {
        if (upp == _placedUpp && changes == _placedChanges && _drawn.Length == Labels.Length) return;
        _placedUpp = upp;
        _placedChanges = changes;
        if (_drawn.Length != Labels.Length) _drawn = new bool[Labels.Length];
        _order ??= LabelPlacement.LargestFirst(Areas.Length == Labels.Length ? Areas : Array.ConvertAll(Sizes, s => (double)s));
        LabelPlacement.Place(Labels, Sizes, _order, upp, Period, Runtime.Ui.TextMeasure, _drawn);
    }

    private (int, int) Repeats(float left, float right, KeptArea area)
    {
        if (Period <= 0) return (0, 0);
        return ((int)MathF.Floor((area.Left - right) / Period) + 1, (int)MathF.Ceiling((area.Right - left) / Period) - 1);
    }
}

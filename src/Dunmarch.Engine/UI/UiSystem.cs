using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// The interface state of one runtime: the layout stamp behind every rectangle's cache, the window
/// scale, the text-measuring service, what was drawn where last frame, and the pointer and keyboard
/// routing (<see cref="RunInput"/>, once per frame after starts and before component frames).
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Hit> _hits = new();
    private int _width = -1, _height = -1, _stamp, _front;
    private PanelArt? _panelArt;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The tooltip box in use in this run (the game's scenes register theirs), or none.</summary>
    public ITooltipBox? Tooltip { get; set; }

    /// <summary>Measures text for labels; the desktop host puts its real fonts here.</summary>
    public ITextMeasure TextMeasure { get; set; } = new ApproximateTextMeasure();

    private IconSet _icons = new();

    /// <summary>
    /// The interface icons by name (the game loads its atlases here). They are packed into one picture
    /// with the panel art, so that a row of panels and icons is drawn from one texture.
    /// </summary>
    public IconSet Icons
    {
        get => _icons;
        set { _icons = value; _panelArt = null; }
    }

    /// <summary>Changes whenever any layout rectangle or the window size changes.</summary>
    public int LayoutStamp { get { SyncScreen(); return _stamp; } }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get { SyncScreen(); return Canvas.ScaleFor(_width, _height); } }

    /// <summary>The whole window in reference units (wider than 1920 on wide windows).</summary>
    public Rect ScreenReference { get { var s = Scale; return new Rect(0, 0, _width / s, _height / s); } }

    /// <summary>The generated picture behind every panel and button (made on first use).</summary>
    public PanelArt PanelArt => _panelArt ??= PanelArt.Generate(_icons);

    internal void InvalidateLayout() => _stamp++;

    internal int NextFront() => ++_front;

    private void SyncScreen()
    {
        var w = _runtime.Render.ScreenWidth;
        var h = _runtime.Render.ScreenHeight;
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        _stamp++;
    }

    /// <summary>Arranges the stacks and draws every active canvas in sort order, recording the pointer targets.</summary>
    internal void Draw(RenderQueue queue)
    {
        SyncScreen();
        _canvases.Clear();
        _runtime.Index.FindAll(_canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (!_canvases[i].IsActiveAndEnabled) _canvases.RemoveAt(i);
        SortBySortOrder(_canvases);
        _hits.Clear();
        var scale = Scale;
        foreach (var canvas in _canvases)
        {
            var obj = canvas.SceneObject;
            Arrange(obj);
            var (alpha, interactable, blocks) = canvas.IsNested ? InheritedGroups(obj.Parent!) : (1f, true, true);
            DrawTree(obj, queue, canvas.SortOrder, scale, Rect.Empty, alpha, interactable, blocks);
        }
    }

    /// <summary>What the fades above a nested canvas make of it: the product of their alphas and their input switches.</summary>
    private static (float Alpha, bool Interactable, bool Blocks) InheritedGroups(SceneObject? obj)
    {
        var (alpha, interactable, blocks) = (1f, true, true);
        for (; obj is not null; obj = obj.Parent)
        {
            var stop = false;
            foreach (var c in obj.ComponentList)
            {
                if (c is not TransparencyGroup { IsActiveAndEnabled: true } g) continue;
                alpha *= System.Math.Clamp(g.Alpha, 0f, 1f);
                interactable &= g.Interactable;
                blocks &= g.BlocksPointer;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return (alpha, interactable, blocks);
    }

    /// <summary>Brings forward the nested canvas (panel) that holds a pressed object, if any.</summary>
    private static void BringForwardPanelOf(SceneObject? obj)
    {
        for (; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Canvas>() is not { } canvas) continue;
            if (canvas.IsNested) canvas.BringToFront();
            return;
        }
    }

    /// <summary>Insertion sort by sort order, then by front: stable (equal keys keep creation order) and allocation-free.</summary>
    private static void SortBySortOrder(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && (list[j].SortOrder > c.SortOrder || (list[j].SortOrder == c.SortOrder && list[j].Front > c.Front))) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    /// <summary>Children first, so that a parent stack sees the fitted sizes of child stacks (and a scroll list the height of its content).</summary>
    private static void Arrange(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var child in obj.ChildList)
            if (child.GetComponent<Canvas>() is null) Arrange(child);
        if (obj.GetComponent<TextLabel>() is { IsActiveAndEnabled: true, FitHeight: true } label) label.FitOwnHeight();
        if (obj.GetComponent<UiGrid>() is { IsActiveAndEnabled: true } grid && obj.GetComponent<UiRect>() is { } gridRect)
            grid.Arrange(gridRect);
        if (obj.GetComponent<UiStack>() is { IsActiveAndEnabled: true } stack && obj.GetComponent<UiRect>() is { } rect)
        {
            rect.OwnStack = stack;
            stack.Arrange(rect);
        }
        if (obj.GetComponent<UiScrollList>() is { IsActiveAndEnabled: true } list) list.Arrange();
    }

    private void DrawTree(SceneObject obj, RenderQueue queue, int layer, float scale, Rect clip, float alpha, bool interactable, bool blocks)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        foreach (var c in obj.ComponentList)
        {
            if (c is not TransparencyGroup { IsActiveAndEnabled: true } g) continue;
            if (g.IgnoreParentGroups) { interactable = true; blocks = true; }
            alpha *= System.Math.Clamp(g.Alpha, 0f, 1f);
            interactable &= g.Interactable;
            blocks &= g.BlocksPointer;
        }
        var rect = obj.GetComponent<UiRect>();
        var target = false;
        if (rect is not null)
        {
            var context = new UiDrawContext(queue, layer, clip, alpha, scale, this);
            foreach (var c in obj.ComponentList)
            {
                if (c is not UiWidget { IsActiveAndEnabled: true } w) continue;
                if (alpha > 0f) w.DrawUi(context);
                target |= w.PointerTarget;
            }
            if (target && blocks)
            {
                var area = clip.IsEmpty ? rect.PixelRect : rect.PixelRect.Intersect(clip);
                if (!area.IsEmpty) _hits.Add(new Hit(obj, area));
            }
            if (rect.ClipChildren) clip = clip.IsEmpty ? rect.PixelRect : rect.PixelRect.Intersect(clip);
        }
        // A nested canvas is drawn in its own turn (see Draw).
        foreach (var child in obj.ChildList)
            if (child.GetComponent<Canvas>() is null) DrawTree(child, queue, layer, scale, clip, alpha, interactable, blocks);
    }

    /// <summary>A pointer target as drawn: its object and the visible part of its rectangle.</summary>
    private readonly record struct Hit(SceneObject Object, Rect Area);
}

using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// Turns pointer input over the map into sector clicks: a press and a release of one button on the
/// same sector, with the pointer not over the interface at the press, reaches that sector's view.
/// It also reports the sector under the pointer (for tooltips), from the same hit test.
/// </summary>
public sealed class MapClickDispatcher : Component
{
    public WorldMap Map = null!;
    /// <summary>The view of each sector, by its index in the map's sectors.</summary>
    public SectorView?[] Views = Array.Empty<SectorView?>();
    /// <summary>True while the pointer is over the interface.</summary>
    public Func<bool>? PointerOverUi;

    /// <summary>Raised when the pointer moves onto a sector's view, and off it.</summary>
    public event Action<SectorView>? PointerEntered;
    public event Action<SectorView>? PointerExited;

    private SectorHitTest _hitTest = null!;
    private Camera2D? _camera;
    private readonly int[] _pressedSector = { -1, -1, -1 };
    private Vec2 _lastPointer;
    private CameraView _lastView;
    private bool _hoverKnown;

    /// <summary>The sector under the pointer this frame, or −1.</summary>
    public int HoveredSector { get; private set; } = -1;

    protected override void OnStarted() => _hitTest = new SectorHitTest(Map);

    /// <summary>The sector under a screen point, or −1 (no camera: none).</summary>
    public int SectorAt(Vec2 screen)
    {
        if (!Alive.Is(_camera)) _camera = Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>();
        if (!Alive.Is(_camera)) return -1;
        var world = _camera!.ScreenToWorld(screen, Runtime.Render.ScreenWidth, Runtime.Render.ScreenHeight);
        return _hitTest.Find(world);
    }

    /// <summary>A click of one button at a screen point, as a press and release there (scripted views use it).</summary>
    public void ClickAt(Vec2 screen, MouseButton button)
    {
        var sector = SectorAt(screen);
        if (sector >= 0 && sector < Views.Length && Views[sector] is { } view) view.OnPointerClick(new MapPointerClick(button));
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var overUi = PointerOverUi?.Invoke() == true;
        // The sector under the pointer changes only when the pointer or the camera moved.
        var cameraView = Alive.Is(_camera) ? _camera!.LastView : default;
        if (overUi)
        {
            UpdateHover(-1);
            _hoverKnown = false;
        }
        else if (!_hoverKnown || input.PointerPosition != _lastPointer || cameraView != _lastView)
        {
            UpdateHover(SectorAt(input.PointerPosition));
            _lastPointer = input.PointerPosition;
            _lastView = Alive.Is(_camera) ? _camera!.LastView : default;
            _hoverKnown = true;
        }
        var under = overUi ? -1 : HoveredSector;
        for (var b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            if (input.WasPressed(button)) _pressedSector[b] = overUi ? -1 : under;
            if (!input.WasReleased(button)) continue;
            var pressed = _pressedSector[b];
            _pressedSector[b] = -1;
            if (pressed < 0 || SectorAt(input.PointerPosition) != pressed) continue;
            if (pressed < Views.Length && Views[pressed] is { } view) view.OnPointerClick(new MapPointerClick(button));
        }
    }

    private void UpdateHover(int sector)
    {
        if (sector == HoveredSector) return;
        if (HoveredSector >= 0 && HoveredSector < Views.Length && Views[HoveredSector] is { } left) PointerExited?.Invoke(left);
        HoveredSector = sector;
        if (sector >= 0 && sector < Views.Length && Views[sector] is { } entered) PointerEntered?.Invoke(entered);
    }
}

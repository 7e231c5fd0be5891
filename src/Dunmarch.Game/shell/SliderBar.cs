using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Shows a <see cref="SliderModel"/> as a track with a filled part (and a knob when the player may
/// move it): the fill follows the value every frame. When <see cref="SliderModel.Interactable"/> is
/// set, pressing or dragging on the track sets the value from the pointer's place along it.
/// </summary>
public sealed class SliderBar : UiWidget, IPointerPressHandler, IDragHandler
{
    public SliderModel? Model;
    public UiRect? Fill;
    public UiRect? Knob;

    public SliderBar() => PointerTarget = true;

    /// <summary>The track and the fill are panels of their own; this widget only takes the pointer.</summary>
    protected override void DrawUi(in UiDrawContext context) { }

    protected override void OnLateFrame()
    {
        if (Model is null || Fill is null) return;
        var track = Rect!.ReferenceRect;
        var width = track.Width * System.Math.Clamp(Model.Fraction, 0f, 1f);
        var size = new Vec2(width, 0);
        if (Fill.Size != size) Fill.Size = size;
        if (Knob is not null)
        {
            var position = new Vec2(width, 0);
            if (Knob.Position != position) Knob.Position = position;
        }
    }

    public void OnPointerDown(in PointerEvent e) => SetFromPointer(e.Position);
    public void OnPointerUp(in PointerEvent e) { }
    public void OnBeginDrag(in PointerEvent e) => SetFromPointer(e.Position);
    public void OnDrag(in PointerEvent e) => SetFromPointer(e.Position);
    public void OnEndDrag(in PointerEvent e) { }

    private void SetFromPointer(Vec2 pixel)
    {
        if (Model is not { Interactable: true }) return;
        var box = Rect!.PixelRect;
        if (box.Width <= 0) return;
        var fraction = System.Math.Clamp((pixel.X - box.X) / box.Width, 0f, 1f);
        Model.Value = Model.MinValue + fraction * (Model.MaxValue - Model.MinValue);
    }
}

using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The one tooltip box of the run, kept on the runtime's interface: a second manager destroys its own
/// object, unless the first died with its scene, in which case the new one takes over. Hidden from its start; while shown it sits
/// at the pointer plus (16, 16) window pixels, moved back inside the window where it would leave it,
/// and its box is as wide as its text.
/// </summary>
public sealed class TooltipManager : Component, ITooltipBox
{
    public const float PointerOffset = 16f;
    public const float TextPadding = 12f;
    public const float MaxWidth = 520f;

    public TextLabel? textComponent;
    public UiRect? box;

    /// <summary>The tooltip in use in this runtime, or null when none is alive.</summary>
    public static TooltipManager? Of(Runtime runtime) =>
        runtime.Ui.Tooltip is TooltipManager t && Alive.Is(t) && Alive.Is(t.SceneObject) ? t : null;

    protected override void OnCreated()
    {
        var current = Of(Runtime);
        if (current is not null && current != this)
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        Runtime.Ui.Tooltip = this;
    }

    protected override void OnStarted() => SceneObject.SetActive(false);

    protected override void OnDestroyed()
    {
        if (SceneObject?.Runtime is { } runtime && runtime.Ui.Tooltip == this) runtime.Ui.Tooltip = null;
    }

    protected override void OnLateFrame()
    {
        if (box is null) return;
        var ui = Runtime.Ui;
        var scale = ui.Scale;
        var pointer = Runtime.Input.PointerPosition;
        var screen = ui.ScreenReference;
        var size = box.Size;
        var position = Place(new Vec2(pointer.X / scale, pointer.Y / scale), size, new Vec2(screen.Width, screen.Height), PointerOffset / scale);
        if (box.Position != position) box.Position = position;
    }

    /// <summary>The box's top-left corner: the pointer plus the offset, kept inside the screen (all in reference units).</summary>
    public static Vec2 Place(Vec2 pointer, Vec2 size, Vec2 screen, float offset)
    {
        var x = pointer.X + offset;
        var y = pointer.Y + offset;
        if (x + size.X > screen.X) x = screen.X - size.X;
        if (y + size.Y > screen.Y) y = screen.Y - size.Y;
        return new Vec2(System.Math.Max(0, x), System.Math.Max(0, y));
    }

    public void SetAndShowToolTip(string message)
    {
        SceneObject.SetActive(true);
        if (textComponent is null) return;
        textComponent.Text = message;
        if (box is null) return;
        var measure = Runtime.Ui.TextMeasure;
        var width = System.Math.Min(MaxWidth, measure.Width(message, textComponent.FontSize, textComponent.Bold) + 2 * TextPadding);
        box.Size = new Vec2(width, box.Size.Y);
    }

    public void HideToolTip()
    {
        SceneObject.SetActive(false);
        if (textComponent is not null) textComponent.Text = "";
    }

    void ITooltipBox.Show(string text) => SetAndShowToolTip(text);

    void ITooltipBox.Hide() => HideToolTip();
}

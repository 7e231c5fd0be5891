using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// A pressable object. Its colour states multiply the colour that code gives its face
/// (<see cref="Face"/>), so a colour written by code still shows. A click runs the handlers bound by
/// the layout builders, then the handlers added by code; <see cref="RemoveAllListeners"/> removes only
/// the code-added ones. Down and up of every mouse button are raised for hold-to-repeat controls.
/// </summary>
public sealed class UiButton : UiWidget, IPointerHoverHandler, IPointerPressHandler, IClickHandler, IPointerLingerHandler
{
    private readonly List<Action> _bound = new();
    private readonly List<Action> _added = new();
    private bool _hovered, _pressed;

    public UiButton() => PointerTarget = true;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic whose state tint this button writes; usually the panel on the same object.</summary>
    public UiGraphic? Face { get; set; }
    public Rgba Normal { get; set; } = Rgba.White;
    public Rgba Hover { get; set; } = Rgba.White;
    public Rgba Pressed { get; set; } = Rgba.White;
    public Rgba Disabled { get; set; } = new(128, 128, 128);

    /// <summary>The pointer came over the button or left it (hover sounds, tooltips).</summary>
    public event Action? Entered;
    public event Action? Exited;
    /// <summary>The pointer rested on the button for <see cref="UiSystem.LingerSeconds"/> (show its tooltip; hide it on <see cref="Exited"/>).</summary>
    public event Action? Lingered;
    public event Action<MouseButton>? PointerDown;
    public event Action<MouseButton>? PointerUp;

    /// <summary>True while interactable here and in every group above.</summary>
    public bool IsInteractable => Interactable && TransparencyGroup.InteractableAt(SceneObject);
    public bool IsHovered => _hovered;
    public bool IsPressed => _pressed;

    /// <summary>A handler that belongs to the layout (kept by <see cref="RemoveAllListeners"/>).</summary>
    public void AddBoundListener(Action handler) => _bound.Add(handler);
    public void AddListener(Action handler) => _added.Add(handler);
    public void RemoveListener(Action handler) => _added.Remove(handler);
    public void RemoveAllListeners() => _added.Clear();

    public void OnPointerEnter()
    {
        _hovered = true;
        Entered?.Invoke();
    }

    public void OnPointerExit()
    {
        _hovered = false;
        Exited?.Invoke();
    }

    public void OnPointerLinger() => Lingered?.Invoke();

    public void OnPointerDown(in PointerEvent e)
    {
        if (e.Button == MouseButton.Left) _pressed = true;
        PointerDown?.Invoke(e.Button);
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (e.Button == MouseButton.Left) _pressed = false;
        PointerUp?.Invoke(e.Button);
    }

    public void OnClick(in PointerEvent e)
    {
        if (!IsInteractable) return;
        // By index: a handler may add or remove handlers, or destroy this button.
        for (var i = 0; i < _bound.Count && !IsDestroyed; i++) _bound[i]();
        for (var i = 0; i < _added.Count && !IsDestroyed; i++) _added[i]();
    }

    protected internal override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
    }

    /// <summary>Writes the state colour into the face just before it is drawn.</summary>
    protected internal override void DrawUi(in UiDrawContext context)
    {
        if (Face is null) return;
        Face.StateTint = !IsInteractable ? Disabled : _pressed ? Pressed : _hovered ? Hover : Normal;
    }
}

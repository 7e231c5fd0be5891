using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Input;

/// <summary>One touch point of this frame.</summary>
public readonly record struct Touch(int Id, Vec2 Position, bool Began, bool Ended);

/// <summary>
/// The input of the current frame: keys and mouse buttons held, pressed this frame and released
/// this frame, the pointer position (screen pixels, origin top left), the wheel, typed text and touches.
/// The host feeds it before each frame; tests script it the same way. A key or button that goes up
/// in the same frame as it went down is latched: it shows as pressed (and held) this frame and as
/// released the next, so a tap shorter than a frame is still one press and one click.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[3];
    private readonly bool[] _buttonPressed = new bool[3];
    private readonly bool[] _buttonReleased = new bool[3];
    private readonly bool[] _releaseLatched = new bool[KeyCount];
    private readonly bool[] _buttonReleaseLatched = new bool[3];
    private readonly List<Touch> _touches = new();
    private readonly System.Text.StringBuilder _typed = new();
    private float _lastPinchDistance;

    public Vec2 PointerPosition { get; private set; }
    /// <summary>Wheel steps this frame (positive: away from the user).</summary>
    public float Wheel { get; private set; }
    public string TypedText => _typed.Length == 0 ? "" : _typed.ToString();
    public IReadOnlyList<Touch> Touches => _touches;
    /// <summary>Change of the distance between two touching fingers this frame, in pixels (0 without a pinch).</summary>
    public float PinchDelta { get; private set; }

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];
    public bool IsHeld(MouseButton b) => _buttonHeld[(int)b];
    public bool WasPressed(MouseButton b) => _buttonPressed[(int)b];
    public bool WasReleased(MouseButton b) => _buttonReleased[(int)b];

    /// <summary>Sets a key's held state; the change shows as pressed or released in this frame.</summary>
    public void SetKey(Key key, bool held) => Set(_held, _pressed, _released, _releaseLatched, (int)key, held);

    public void SetButton(MouseButton button, bool held) =>
        Set(_buttonHeld, _buttonPressed, _buttonReleased, _buttonReleaseLatched, (int)button, held);

    /// <summary>A release in the frame of the press waits for the next frame; a new press takes the wait back.</summary>
    private static void Set(bool[] heldStates, bool[] pressed, bool[] released, bool[] latched, int i, bool held)
    {
        if (held && latched[i])
        {
            latched[i] = false;
            return;
        }
        if (heldStates[i] == held) return;
        if (!held && pressed[i])
        {
            latched[i] = true;
            return;
        }
        heldStates[i] = held;
        if (held) pressed[i] = true; else released[i] = true;
    }

    /// <summary>The releases latched in the frame that ended show now.</summary>
    private static void ApplyLatched(bool[] heldStates, bool[] released, bool[] latched)
    {
        for (var i = 0; i < latched.Length; i++)
        {
            if (!latched[i]) continue;
            latched[i] = false;
            heldStates[i] = false;
            released[i] = true;
        }
    }

    public void SetPointer(Vec2 position) => PointerPosition = position;
    public void AddWheel(float steps) => Wheel += steps;
    public void AddTypedText(char c) => _typed.Append(c);

    /// <summary>
    /// This frame's touches. The first finger down (while no other was) is the left pointer: it moves
    /// the pointer and holds the left button until it lifts, so a tap is a click and a swipe a drag.
    /// </summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
        FollowPrimaryTouch();
        if (_touches.Count >= 2)
        {
            var d = (_touches[0].Position - _touches[1].Position).Length;
            PinchDelta = _lastPinchDistance > 0 ? d - _lastPinchDistance : 0;
            _lastPinchDistance = d;
        }
        else
        {
            PinchDelta = 0;
            _lastPinchDistance = 0;
        }
    }

    private int? _primaryTouch;

    private void FollowPrimaryTouch()
    {
        Touch? primary = null;
        foreach (var t in _touches)
            if (t.Id == _primaryTouch) primary = t;
        if (primary is null && _primaryTouch is not null)
        {
            // The finger went without an ended touch: lift the button all the same.
            _primaryTouch = null;
            SetButton(MouseButton.Left, false);
        }
        if (primary is null && _touches.Count > 0 && _touches[0] is { Began: true, Ended: false } first && _touches.Count == 1)
        {
            _primaryTouch = first.Id;
            primary = first;
        }
        if (primary is not { } p) return;
        SetPointer(p.Position);
        SetButton(MouseButton.Left, !p.Ended);
        if (p.Ended) _primaryTouch = null;
    }

    /// <summary>This frame's releases came from the window losing focus (no click comes of them).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Releases every held key and button (the window lost focus), so no release is ever lost.</summary>
    public void ReleaseAll()
    {
        FocusLost = true;
        for (var i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        for (var i = 0; i < 3; i++) SetButton((MouseButton)i, false);
    }

    /// <summary>
    /// Hides this frame's key presses and typed text from everything that reads later in the frame
    /// (a focused text field has taken them). Held states and releases stay, so no key is left stuck.
    /// </summary>
    internal void TakeKeyboard()
    {
        Array.Clear(_pressed);
        _typed.Clear();
    }

    /// <summary>Clears the per-frame edges after the frame has read them; latched releases become the next frame's.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
        ApplyLatched(_held, _released, _releaseLatched);
        ApplyLatched(_buttonHeld, _buttonReleased, _buttonReleaseLatched);
        Wheel = 0;
        FocusLost = false;
        _typed.Clear();
    }
}

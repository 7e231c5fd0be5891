using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Microsoft.Xna.Framework.Input;
using EngineKey = Dunmarch.Engine.Input.Key;
using MgKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Copies the window's keyboard, mouse and typed text into the engine's input state once per frame.
/// Keys and (where the window library lets us watch them) mouse buttons come as the window's events,
/// kept in order until the frame's feed, so a press and release between two frames are both seen (the
/// input state latches such a release into the next frame). When the window loses focus every held key
/// and button is released, so no release is lost.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly EngineKey?[] KeyMap = BuildKeyMap();
    private readonly InputState _state;
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly List<InputEvent> _events = new();
    private readonly bool[] _physicalDown = new bool[KeyMap.Length];
    private readonly int[] _downCount = new int[Enum.GetValues<EngineKey>().Length];
    private readonly bool _buttonsByEvent;
    private int _lastWheel;
    private bool _hadFocus = true;

    /// <summary>One window event waiting for the next feed: a key (by window key code), a button or a typed character.</summary>
    private readonly record struct InputEvent(int Code, bool Down, bool IsButton, char Typed);

    public InputFeeder(InputState state, Microsoft.Xna.Framework.Game game)
    {
        _state = state;
        _game = game;
        game.Window.TextInput += (_, e) => { if (IsTypedCharacter(e.Character)) _events.Add(new InputEvent(0, false, false, e.Character)); };
        game.Window.KeyDown += (_, e) => _events.Add(new InputEvent((int)e.Key, true, false, '\0'));
        game.Window.KeyUp += (_, e) => _events.Add(new InputEvent((int)e.Key, false, false, '\0'));
        _buttonsByEvent = SdlButtonEvents.Start((button, down) => _events.Add(new InputEvent((int)button, down, true, '\0')));
        _lastWheel = Mouse.GetState().ScrollWheelValue;
    }

    /// <summary>Drops the events gathered since the last feed (a scripted view drives the input itself).</summary>
    public void Discard() => _events.Clear();

    public void Feed()
    {
        if (!_game.IsActive)
        {
            _events.Clear();
            Array.Clear(_physicalDown);
            Array.Clear(_downCount);
            if (_hadFocus) _state.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;
        foreach (var e in _events) Apply(e);
        _events.Clear();
        var mouse = Mouse.GetState();
        _state.SetPointer(new Vec2(mouse.X, mouse.Y));
        if (!_buttonsByEvent)
        {
            _state.SetButton(MouseButton.Left, mouse.LeftButton == ButtonState.Pressed);
            _state.SetButton(MouseButton.Right, mouse.RightButton == ButtonState.Pressed);
            _state.SetButton(MouseButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        }
        var wheel = mouse.ScrollWheelValue;
        if (wheel != _lastWheel) _state.AddWheel((wheel - _lastWheel) / 120f);
        _lastWheel = wheel;
    }

    private void Apply(InputEvent e)
    {
        if (e.Typed != '\0') _state.AddTypedText(e.Typed);
        else if (e.IsButton) _state.SetButton((MouseButton)e.Code, e.Down);
        else if (e.Code >= 0 && e.Code < KeyMap.Length && KeyMap[e.Code] is { } key && _physicalDown[e.Code] != e.Down)
        {
            // Held key repeats come as more downs and change nothing. Several window keys may feed one
            // engine key (both backslash keys): it is held while any of them is.
            _physicalDown[e.Code] = e.Down;
            _downCount[(int)key] += e.Down ? 1 : -1;
            _state.SetKey(key, _downCount[(int)key] > 0);
        }
    }

    /// <summary>Control characters never type, and neither does back-quote: that key opens and closes the console.</summary>
    internal static bool IsTypedCharacter(char c) => !char.IsControl(c) && c != '`';

    /// <summary>The engine key of every window key code (null: a key the game does not read).</summary>
    private static EngineKey?[] BuildKeyMap()
    {
        var pairs = BuildKeyPairs();
        var map = new EngineKey?[256];
        foreach (var (from, to) in pairs) map[(int)from] = to;
        return map;
    }

    private static (MgKeys, EngineKey)[] BuildKeyPairs()
    {
        var map = new List<(MgKeys, EngineKey)>();
        for (var i = 0; i < 26; i++) map.Add((MgKeys.A + i, EngineKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((MgKeys.D0 + i, EngineKey.D0 + i));
        for (var i = 0; i < 12; i++) map.Add((MgKeys.F1 + i, EngineKey.F1 + i));
        map.AddRange(new (MgKeys, EngineKey)[]
        {
            (MgKeys.Space, EngineKey.Space), (MgKeys.Escape, EngineKey.Escape), (MgKeys.Enter, EngineKey.Enter),
            (MgKeys.Back, EngineKey.Backspace), (MgKeys.Tab, EngineKey.Tab), (MgKeys.Delete, EngineKey.Delete),
            (MgKeys.OemTilde, EngineKey.BackQuote), (MgKeys.Left, EngineKey.Left), (MgKeys.Right, EngineKey.Right),
            (MgKeys.Up, EngineKey.Up), (MgKeys.Down, EngineKey.Down), (MgKeys.Home, EngineKey.Home), (MgKeys.End, EngineKey.End),
            (MgKeys.PageUp, EngineKey.PageUp), (MgKeys.PageDown, EngineKey.PageDown),
            (MgKeys.LeftShift, EngineKey.LeftShift), (MgKeys.RightShift, EngineKey.RightShift),
            (MgKeys.LeftControl, EngineKey.LeftControl), (MgKeys.RightControl, EngineKey.RightControl),
            (MgKeys.LeftAlt, EngineKey.LeftAlt), (MgKeys.RightAlt, EngineKey.RightAlt),
            (MgKeys.OemMinus, EngineKey.Minus), (MgKeys.OemPlus, EngineKey.Plus),
            (MgKeys.OemPipe, EngineKey.Backslash), (MgKeys.OemBackslash, EngineKey.Backslash),
        });
        return map.ToArray();
    }
}

using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Microsoft.Xna.Framework.Input;
using MgKeys = Microsoft.Xna.Framework.Input.Keys;
using EngineKey = Dunmarch.Engine.Input.Key;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Copies the window's keyboard, mouse and typed text into the engine's input state once per frame.
/// When the window loses focus every held key and button is released, so no release is lost.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly (MgKeys from, EngineKey to)[] KeyMap = BuildKeyMap();
    private readonly InputState _state;
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly bool[] _down = new bool[Enum.GetValues<EngineKey>().Length];
    private int _lastWheel;
    private bool _hadFocus = true;

    public InputFeeder(InputState state, Microsoft.Xna.Framework.Game game)
    {
        _state = state;
        _game = game;
        game.Window.TextInput += (_, e) => { if (IsTypedCharacter(e.Character)) _state.AddTypedText(e.Character); };
        _lastWheel = Mouse.GetState().ScrollWheelValue;
    }

    public void Feed()
    {
        if (!_game.IsActive)
        {
            if (_hadFocus) _state.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;
        var keyboard = Keyboard.GetState();
        // Several window keys may feed one engine key (both backslash keys): it is held while any of them is.
        Array.Clear(_down);
        foreach (var (from, to) in KeyMap) _down[(int)to] |= keyboard.IsKeyDown(from);
        foreach (var (_, to) in KeyMap) _state.SetKey(to, _down[(int)to]);
        var mouse = Mouse.GetState();
        _state.SetPointer(new Vec2(mouse.X, mouse.Y));
        _state.SetButton(MouseButton.Left, mouse.LeftButton == ButtonState.Pressed);
        _state.SetButton(MouseButton.Right, mouse.RightButton == ButtonState.Pressed);
        _state.SetButton(MouseButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        var wheel = mouse.ScrollWheelValue;
        if (wheel != _lastWheel) _state.AddWheel((wheel - _lastWheel) / 120f);
        _lastWheel = wheel;
    }

    /// <summary>Control characters never type, and neither does back-quote: that key opens and closes the console.</summary>
    internal static bool IsTypedCharacter(char c) => !char.IsControl(c) && c != '`';

    private static (MgKeys, EngineKey)[] BuildKeyMap()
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

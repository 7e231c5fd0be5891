using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Drives the interface the way a player does, for tests: finds a widget by its object name, moves the
/// pointer to its drawn rectangle and presses and releases mouse buttons through the runtime's input,
/// stepping frames in between (targets are hit where they were drawn the frame before).
/// </summary>
public sealed class UiDriver
{
    private readonly Runtime _runtime;

    public UiDriver(Runtime runtime, int width = 1280, int height = 720)
    {
        _runtime = runtime;
        runtime.Render.ScreenWidth = width;
        runtime.Render.ScreenHeight = height;
    }

    public Runtime Runtime => _runtime;

    /// <summary>The active object of that name; fails the test with a clear message when there is none.</summary>
    public SceneObject Find(string name) =>
        _runtime.Index.FindObject(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>The object's rectangle in window pixels.</summary>
    public Rect RectOf(string name) =>
        (Find(name).GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{name}' has no layout rectangle.")).PixelRect;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _runtime.Step();
    }

    public void MoveTo(Vec2 position)
    {
        _runtime.Input.SetPointer(position);
        Step();
    }

    public void MoveTo(string name) => MoveTo(RectOf(name).Center);

    /// <summary>Moves to the widget, then presses the button in the next frame.</summary>
    public void Press(string name, MouseButton button = MouseButton.Left)
    {
        MoveTo(name);
        _runtime.Input.SetButton(button, true);
        Step();
    }

    public void Release(MouseButton button = MouseButton.Left)
    {
        _runtime.Input.SetButton(button, false);
        Step();
    }

    public void Click(string name, MouseButton button = MouseButton.Left)
    {
        Press(name, button);
        Release(button);
    }

    /// <summary>
    /// A click whose press and release reach the input in one feed, as a quick tap between two frames
    /// does in the window; the input latches the release, so the click lands over two frames.
    /// </summary>
    public void TapWithinFrame(string name, MouseButton button = MouseButton.Left)
    {
        MoveTo(name);
        _runtime.Input.SetButton(button, true);
        _runtime.Input.SetButton(button, false);
        Step(2);
    }

    /// <summary>A key pressed and let go before the next frame (a tap shorter than a frame).</summary>
    public void TapKey(Key key)
    {
        _runtime.Input.SetKey(key, true);
        _runtime.Input.SetKey(key, false);
        Step(2);
    }

    /// <summary>Presses on the widget, moves the pointer by the offset (pixels) in a few frames and releases.</summary>
    public void Drag(string name, Vec2 offset, int frames = 4) => Drag(RectOf(name).Center, offset, frames);

    /// <summary>Presses at a window point, moves the pointer by the offset (pixels) in a few frames and releases.</summary>
    public void Drag(Vec2 from, Vec2 offset, int frames = 4)
    {
        MoveTo(from);
        _runtime.Input.SetButton(MouseButton.Left, true);
        Step();
        for (var i = 1; i <= frames; i++) MoveTo(from + offset * (i / (float)frames));
        Release();
    }

    /// <summary>Types the characters in one frame (into the focused field, if any).</summary>
    public void Type(string text)
    {
        foreach (var c in text) _runtime.Input.AddTypedText(c);
        Step();
    }

    /// <summary>Presses a key for one frame and lets it go before the next.</summary>
    public void PressKey(Key key)
    {
        _runtime.Input.SetKey(key, true);
        Step();
        _runtime.Input.SetKey(key, false);
    }

    public void Wheel(string name, float steps)
    {
        MoveTo(name);
        _runtime.Input.AddWheel(steps);
        Step();
    }
}

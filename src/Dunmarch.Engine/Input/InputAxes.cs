namespace Dunmarch.Engine.Input;

/// <summary>
/// Named input axes over the frame's input: "Horizontal" (right arrow or D minus left arrow or A),
/// "Vertical" (up arrow or W minus down arrow or S), each from −1 to 1, and "Mouse ScrollWheel",
/// 0.5 per wheel notch away from the user. An unknown name reads 0.
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>Axis value of one wheel notch.</summary>
    public const float WheelPerNotch = 0.5f;

    public static float Value(InputState input, string axis) => axis switch
    {
        Horizontal => KeyPair(input, Key.Right, Key.D) - KeyPair(input, Key.Left, Key.A),
        Vertical => KeyPair(input, Key.Up, Key.W) - KeyPair(input, Key.Down, Key.S),
        MouseScrollWheel => input.Wheel * WheelPerNotch,
        _ => 0f,
    };

    private static float KeyPair(InputState input, Key arrow, Key letter) =>
        input.IsHeld(arrow) || input.IsHeld(letter) ? 1f : 0f;
}

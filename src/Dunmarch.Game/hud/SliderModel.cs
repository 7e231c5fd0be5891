namespace Dunmarch.Game.Hud;

/// <summary>
/// The value behind a slider of the interface: a range, an optional whole-number rule and a value
/// kept inside the range. Every change of the value raises <see cref="ValueChanged"/>, whether a
/// drag or code made it; narrowing the range can change (and so announce) the value.
/// </summary>
public sealed class SliderModel
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public SliderModel(float min = 0f, float max = 1f, bool wholeNumbers = false, float value = 0f)
    {
        _min = min;
        _max = max;
        WholeNumbers = wholeNumbers;
        _value = Clamp(value);
    }

    public event Action<float>? ValueChanged;

    public bool WholeNumbers { get; }
    /// <summary>A display-only slider is not interactable: the player cannot move it.</summary>
    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float Fraction => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    private void Set(float value, bool notify)
    {
        var next = Clamp(value);
        if (next == _value) return;
        _value = next;
        if (notify) ValueChanged?.Invoke(next);
    }

    private float Clamp(float value)
    {
        if (float.IsNaN(value)) value = _min;
        var lo = System.Math.Min(_min, _max);
        var v = System.Math.Clamp(value, lo, System.Math.Max(_min, _max));
        return WholeNumbers ? MathF.Round(v) : v;
    }
}

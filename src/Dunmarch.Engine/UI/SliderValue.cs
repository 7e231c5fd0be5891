namespace Dunmarch.Engine.UI;

/// <summary>
/// The value behind every slider (the drawn <see cref="UiSlider"/> and the game's slider models): a
/// range and a value kept inside it. Both ends stay as set, in any order: while the maximum is below
/// the minimum (a limit that fell under the floor) the value stays between the two, and the range comes
/// back whole once the limit rises again. With whole numbers the value is rounded to a whole number
/// inside the range (left as clamped when the range holds none). Not a number counts as the low end.
/// The setters answer whether the value changed, so that the owner announces it. A value type, so that a
/// copied widget (templates copy components member by member) gets its own; keep it in a non-readonly field.
/// </summary>
public struct SliderValue
{
    private float _min, _max, _value;
    private bool _whole;

    public SliderValue(float min, float max, bool wholeNumbers = false, float value = 0f)
    {
        (_min, _max, _whole) = (min, max, wholeNumbers);
        _value = Clamp(value, min, max, wholeNumbers);
    }

    public readonly float Min => _min;
    public readonly float Max => _max;
    public readonly bool WholeNumbers => _whole;
    public readonly float Value => _value;

    /// <summary>The value as a fraction of the range, 0 when the range is empty or inverted.</summary>
    public readonly float Fraction => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public bool SetMin(float min)
    {
        _min = min;
        return Set(_value);
    }

    public bool SetMax(float max)
    {
        _max = max;
        return Set(_value);
    }

    public bool SetWholeNumbers(bool whole)
    {
        _whole = whole;
        return Set(_value);
    }

    /// <summary>Keeps the value inside the range; true when the kept value differs from the old one.</summary>
    public bool Set(float value)
    {
        var next = Clamp(value, _min, _max, _whole);
        if (next == _value) return false;
        _value = next;
        return true;
    }

    /// <summary>The rule itself: the value inside the span between the two ends, whole when asked and possible.</summary>
    public static float Clamp(float value, float min, float max, bool whole)
    {
        var lo = System.Math.Min(min, max);
        var hi = System.Math.Max(min, max);
        var v = System.Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (!whole) return v;
        var first = MathF.Ceiling(lo);
        var last = MathF.Floor(hi);
        return first <= last ? System.Math.Clamp(MathF.Round(v), first, last) : v;
    }
}

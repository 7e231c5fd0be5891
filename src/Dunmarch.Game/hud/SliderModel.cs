using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The value behind a slider of the interface that the model reads without a drawn slider: the
/// toolkit's one <see cref="SliderValue"/> rule (range, optional whole numbers, value kept inside),
/// plus the change event and the interactable flag. Every change of the value raises
/// <see cref="ValueChanged"/>, whether a drag or code made it; narrowing the range can change (and so
/// announce) the value.
/// </summary>
public sealed class SliderModel
{
    private SliderValue _range;

    public SliderModel(float min = 0f, float max = 1f, bool wholeNumbers = false, float value = 0f) =>
        _range = new SliderValue(min, max, wholeNumbers, value);

    public event Action<float>? ValueChanged;

    public bool WholeNumbers => _range.WholeNumbers;
    /// <summary>A display-only slider is not interactable: the player cannot move it.</summary>
    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => _range.Min;
        set => Announce(_range.SetMin(value));
    }

    public float MaxValue
    {
        get => _range.Max;
        set => Announce(_range.SetMax(value));
    }

    public float Value
    {
        get => _range.Value;
        set => Announce(_range.Set(value));
    }

    /// <summary>Changes the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float value) => _range.Set(value);

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float Fraction => _range.Fraction;

    private void Announce(bool changed)
    {
        if (changed) ValueChanged?.Invoke(_range.Value);
    }
}

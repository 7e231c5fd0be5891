using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// The drawn slider and the game's slider model keep their value by one rule: the same range and the
/// same asked value end at the same kept value, an inverted range included.
/// </summary>
public class SliderValueTests
{
    /// <summary>The two sliders as the cases drive them: set the range, then the value; read the value and both ends.</summary>
    private static IEnumerable<(string kind, Func<float, float, bool, float, (float value, float min, float max)> run)> Sliders()
    {
        yield return ("drawn slider", DrawnSlider);
        yield return ("slider model", ModelSlider);
    }

    private static (float value, float min, float max) DrawnSlider(float min, float max, bool whole, float set)
    {
        var s = new UiSlider { WholeNumbers = whole, MinValue = min, MaxValue = max, Value = set };
        return (s.Value, s.MinValue, s.MaxValue);
    }

    private static (float value, float min, float max) ModelSlider(float min, float max, bool whole, float set)
    {
        var s = new SliderModel(wholeNumbers: whole) { MinValue = min, MaxValue = max, Value = set };
        return (s.Value, s.MinValue, s.MaxValue);
    }

    [Theory]
    // min, max, whole, value asked, value kept
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(1f, 5f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    // An inverted range (a limit fell under the floor): the value stays between the two ends, which stay as set.
    [InlineData(10f, 0f, false, 12f, 10f)]
    [InlineData(10f, 0f, false, -3f, 0f)]
    [InlineData(10f, 0f, false, 4f, 4f)]
    [InlineData(5f, 1f, true, 3.6f, 4f)]
    [InlineData(10f, 0f, false, float.NaN, 0f)]
    // Whole numbers stay inside the range; a range without a whole number keeps the clamped value.
    [InlineData(0.2f, 2.8f, true, 0.3f, 1f)]
    [InlineData(0.2f, 2.8f, true, 2.7f, 2f)]
    [InlineData(0.2f, 0.8f, true, 0.9f, 0.8f)]
    public void Both_sliders_keep_the_same_value_for_the_same_range(float min, float max, bool whole, float set, float kept)
    {
        foreach (var (kind, run) in Sliders())
        {
            var (value, lo, hi) = run(min, max, whole, set);
            Assert.True(value == kept && lo == min && hi == max, $"{kind}: [{lo}, {hi}] holds {value}, expected [{min}, {max}] holding {kept}");
        }
    }

    [Fact]
    public void A_limit_that_falls_under_the_floor_and_rises_again_gives_the_whole_range_back_to_both()
    {
        var drawn = new UiSlider { MinValue = 2, MaxValue = 10, Value = 6 };
        var model = new SliderModel(2, 10, value: 6);
        var drawnChanges = new List<float>();
        var modelChanges = new List<float>();
        drawn.ValueChanged += drawnChanges.Add;
        model.ValueChanged += modelChanges.Add;
        (drawn.MaxValue, model.MaxValue) = (-5, -5);
        (drawn.MaxValue, model.MaxValue) = (10, 10);
        drawn.Value = model.Value = 0;
        Assert.Equal((2f, 10f, 2f), (drawn.MinValue, drawn.MaxValue, drawn.Value));
        Assert.Equal((2f, 10f, 2f), (model.MinValue, model.MaxValue, model.Value));
        Assert.Equal(new[] { 2f }, drawnChanges);
        Assert.Equal(drawnChanges, modelChanges);
    }
}

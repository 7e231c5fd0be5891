/*
 * Checks how often a held button repeats its action and what ends the hold. Each test attaches a
 * HoldRepeat to a fresh object, presses it, steps the runtime frame by frame and counts the calls.
 */
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

public class HoldRepeatTests
{
    [Theory]
    // frames held after the press frame → steps taken (one in the press frame, one per logic step)
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(59, 60)]
    public void A_held_repeat_steps_in_the_press_frame_and_once_per_logic_step_until_released(int framesHeld, int steps)
    {
        var rt = TestRuntime.New();
        var taken = 0;
        // Answering true keeps the hold going, so here only Release can end it.
        var hold = HoldRepeat.On(rt.CreateObject("Button"), () => { taken++; return true; });
        rt.Step();
        hold.Press();
        for (var i = 0; i < framesHeld; i++) rt.Step();
        hold.Release();
        // Ten more frames after the release would raise the count if the repeat were still
        // running.
        for (var i = 0; i < 10; i++) rt.Step();
        Assert.Equal(steps, taken);
        Assert.Equal((false, true), (hold.IsHeld, hold.Running is null));
    }

    [Fact]
    public void A_step_that_answers_false_ends_the_hold_as_a_release_would()
    {
        var rt = TestRuntime.New();
        var taken = 0;
        // The answers are true, true, false: the third call is still counted, and the other frames
        // add nothing although Release is not called.
        var hold = HoldRepeat.On(rt.CreateObject("Button"), () => ++taken < 3);
        rt.Step();
        hold.Press();
        for (var i = 0; i < 10; i++) rt.Step();
        Assert.Equal(3, taken);
        Assert.Equal((false, true), (hold.IsHeld, hold.Running is null));
    }
}

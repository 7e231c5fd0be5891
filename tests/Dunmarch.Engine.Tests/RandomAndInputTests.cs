using Dunmarch.Engine.Input;
using Dunmarch.Engine.Random;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class RandomAndInputTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(-2, 2)]
    [InlineData(0, 1)]
    public void Integer_ranges_include_both_ends(int min, int max)
    {
        var r = new EngineRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max);
            seen.Add(v);
        }
        Assert.Equal(max - min + 1, seen.Count);
    }

    [Fact]
    public void Draws_lie_from_zero_to_one_and_a_seed_repeats_a_run()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Value();
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, b.Value());
        }
        Assert.Equal(5, a.Range(5, 5));
        var r1 = new Runtime(new RuntimeOptions { Seed = 9 });
        var r2 = new Runtime(new RuntimeOptions { Seed = 9 });
        Assert.Equal(r1.UniqueId(), r2.UniqueId());
        Assert.Equal(r1.NewRandomSource().Value(), r2.NewRandomSource().Value());
        Assert.NotEqual(r1.UniqueId(), r1.UniqueId());
    }

    [Fact]
    public void Events_call_back_in_subscription_order_and_removal_takes_the_last_occurrence()
    {
        var calls = new List<string>();
        Action<int>? handlers = null;
        Action<int> a = _ => calls.Add("a"), b = _ => calls.Add("b");
        handlers += a; handlers += b; handlers += a;
        handlers -= a;
        handlers!(0);
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void Key_and_button_edges_last_one_frame_and_focus_loss_releases_everything()
    {
        var rt = new Runtime();
        rt.Input.SetKey(Key.Space, true);
        rt.Input.SetButton(MouseButton.Right, true);
        Assert.True(rt.Input.WasPressed(Key.Space));
        rt.Step();
        Assert.False(rt.Input.WasPressed(Key.Space));
        Assert.True(rt.Input.IsHeld(Key.Space));
        rt.Input.ReleaseAll();
        Assert.True(rt.Input.WasReleased(Key.Space));
        Assert.True(rt.Input.WasReleased(MouseButton.Right));
        Assert.False(rt.Input.IsHeld(MouseButton.Right));
    }
}

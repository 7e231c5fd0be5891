using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class HourlyEventTests
{
    /// <summary>Four handlers a, b, c, d subscribed in that order; each call records who ran.</summary>
    private sealed class Subscribers
    {
        public readonly TimeGame Clock = new();
        public readonly List<string> Calls = new();
        public readonly Dictionary<string, Action<TimeGame>> Handlers = new();
        public readonly Dictionary<string, Action> During = new();

        public Subscribers()
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
            {
                Handlers[name] = _ =>
                {
                    Calls.Add(name);
                    if (During.Remove(name, out var action)) action();
                };
                Clock.OnTimeChanged += Handlers[name];
            }
        }

        public HourlyEvent.Entry Sleep(string name) => Clock.Hourly.Sleep(Handlers[name])!;

        public string Call()
        {
            Calls.Clear();
            Clock.Hourly.Invoke(Clock);
            return string.Concat(Calls);
        }
    }

    [Fact]
    public void A_sleeping_handler_keeps_its_place_and_is_called_there_again_once_woken()
    {
        var s = new Subscribers();
        var b = s.Sleep("b");
        Assert.Equal("acd", s.Call());
        Assert.Equal("acd", s.Call());
        b.Wake();
        Assert.Equal("abcd", s.Call());
        Assert.Equal(new[] { "a", "b", "c", "d" }, s.Clock.Hourly.Handlers().Select(h => s.Handlers.First(p => p.Value == h).Key));
    }

    public static TheoryData<string, string, string, string> WakeCases => new()
    {
        // sleeping handler, handler that wakes it during the call, this call, the next call
        { "c", "a", "abcd", "abcd" },   // woken before its place: runs in the same call
        { "a", "c", "bcd", "abcd" },    // woken after its place: waits for the next call
        { "d", "d", "abc", "abcd" },    // a sleeping handler is not called, so cannot wake itself
    };

    [Theory]
    [MemberData(nameof(WakeCases))]
    public void A_handler_woken_during_a_call_runs_in_it_only_when_its_place_is_still_to_come(string sleeping, string waker, string thisCall, string nextCall)
    {
        var s = new Subscribers();
        var entry = s.Sleep(sleeping);
        s.During[waker] = entry.Wake;
        Assert.Equal(thisCall, s.Call());
        entry.Wake();
        Assert.Equal(nextCall, s.Call());
    }

    [Fact]
    public void Removal_during_a_call_lets_the_handler_run_in_that_call_as_a_multicast_delegate_does()
    {
        var s = new Subscribers();
        var c = s.Sleep("c");
        s.During["a"] = () => { c.Wake(); s.Clock.OnTimeChanged -= s.Handlers["c"]; s.Clock.OnTimeChanged -= s.Handlers["d"]; };
        Assert.Equal("abcd", s.Call());
        Assert.Equal("ab", s.Call());
    }

    [Fact]
    public void A_handler_removed_while_asleep_stays_out_when_woken()
    {
        var s = new Subscribers();
        var b = s.Sleep("b");
        s.Clock.OnTimeChanged -= s.Handlers["b"];
        b.Wake();
        Assert.Equal("acd", s.Call());
        Assert.True(b.Removed);
    }

    [Fact]
    public void Resubscribing_moves_sleeping_handlers_to_the_end_awake()
    {
        var s = new Subscribers();
        s.Sleep("a");
        s.Sleep("c");
        s.Clock.ResubscribeHourly(new List<Action<TimeGame>> { s.Handlers["c"], s.Handlers["a"] });
        Assert.Equal("bdca", s.Call());
    }

    [Fact]
    public void The_clock_calls_sleeping_handlers_neither_at_a_tick_nor_at_midnight()
    {
        var world = new WorldFixture();
        var calls = 0;
        void Counting(TimeGame _) => calls++;
        world.Clock.OnTimeChanged += Counting;
        var sleep = world.Clock.Hourly.Sleep(Counting)!;
        world.RunDays(1);
        Assert.Equal(0, calls);
        sleep.Wake();
        world.RunDays(1);
        Assert.Equal(25, calls);
    }
}

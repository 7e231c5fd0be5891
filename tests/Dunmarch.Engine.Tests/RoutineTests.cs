using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (Runtime rt, Host host) Setup()
    {
        var rt = TestRuntime.New();
        var host = rt.CreateObject("host").Add(new Host());
        return (rt, host);
    }

    private static IEnumerator Record(List<long> frames, Runtime rt, object? wait, int steps)
    {
        frames.Add(rt.Time.FrameCount);
        for (var i = 0; i < steps; i++)
        {
            yield return wait;
            frames.Add(rt.Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(1f, 60)]      // one second at 60 frames per second
    [InlineData(0.5f, 30)]
    [InlineData(0.015f, 1)]   // shorter than a frame: the next frame
    [InlineData(0.001f, 1)]
    public void Waiting_seconds_resumes_in_the_first_frame_at_or_after_the_time(float seconds, long frames)
    {
        var (rt, host) = Setup();
        rt.Step();
        var seen = new List<long>();
        host.StartRoutine(Record(seen, rt, Wait.Seconds(seconds), 3));
        for (var i = 0; i < 400; i++) rt.Step();
        Assert.Equal(new[] { 1, 1 + frames, 1 + 2 * frames, 1 + 3 * frames }, seen);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_then_once_per_frame()
    {
        var (rt, host) = Setup();
        var seen = new List<long>();
        host.StartRoutine(Record(seen, rt, null, 3));
        Assert.Equal(new long[] { 0 }, seen);
        rt.Step(); rt.Step(); rt.Step();
        Assert.Equal(new long[] { 0, 1, 2, 3 }, seen);
    }

    [Fact]
    public void Wait_until_and_wait_for_another_routine()
    {
        var (rt, host) = Setup();
        var flag = false;
        var order = new List<string>();
        IEnumerator Inner() { yield return Wait.Until(() => flag); order.Add("inner"); }
        IEnumerator Outer(Routine inner) { yield return inner; order.Add("outer"); }
        var inner = host.StartRoutine(Inner());
        host.StartRoutine(Outer(inner));
        rt.Step(); rt.Step();
        Assert.Empty(order);
        flag = true;
        rt.Step();
        rt.Step();
        Assert.Equal(new[] { "inner", "outer" }, order);
        Assert.True(inner.IsDone);
    }

    [Fact]
    public void Routines_stop_by_handle_by_owner_and_when_the_object_is_switched_off()
    {
        var (rt, host) = Setup();
        var a = new List<long>(); var b = new List<long>(); var c = new List<long>();
        var ra = host.StartRoutine(Record(a, rt, null, 100));
        host.StartRoutine(Record(b, rt, null, 100));
        rt.Step();
        host.StopRoutine(ra);
        rt.Step();
        Assert.Single(a.Skip(1));
        Assert.Equal(3, b.Count);
        host.StopAllRoutines();
        rt.Step();
        Assert.Equal(3, b.Count);

        host.StartRoutine(Record(c, rt, null, 100));
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        rt.Step();
        Assert.Single(c);
        Assert.Equal(0, rt.Routines.RunningCount);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_nothing_and_is_logged()
    {
        var (rt, host) = Setup();
        host.SceneObject.SetActive(false);
        var seen = new List<long>();
        var r = host.StartRoutine(Record(seen, rt, null, 1));
        Assert.True(r.IsDone);
        Assert.Empty(seen);
        Assert.Equal(1, rt.Log.WarningCount);
    }

    [Fact]
    public void Frame_clock_counts_frames_and_running_time_without_drift()
    {
        var rt = TestRuntime.New();
        for (var i = 0; i < 60 * 3600; i++) rt.Step();
        Assert.Equal(60 * 3600, rt.Time.FrameCount);
        Assert.Equal(3600.0, rt.Time.Seconds);
        Assert.Equal(1f / 60f, rt.Time.DeltaTime);
    }
}

using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_engine_order_and_start_precedes_the_first_frame()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var root = new SceneObject("root");
        root.Add(new Probe { Id = "a", Journal = journal });
        new SceneObject("child", root).Add(new Probe { Id = "b", Journal = journal });
        rt.Spawn(root);
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled" }, journal);

        journal.Clear();
        rt.Step();
        Assert.Equal(new[] { "a.started", "b.started", "a.frame", "b.frame", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_switched_on()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var obj = new SceneObject("o");
        obj.SetActive(false);
        obj.Add(new Probe { Journal = journal });
        rt.Spawn(obj);
        rt.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        rt.Step();
        Assert.Equal(new[] { "p.created", "p.enabled", "p.started", "p.frame", "p.late" }, journal);

        journal.Clear();
        obj.SetActive(false);
        rt.Step();
        Assert.Equal(new[] { "p.disabled" }, journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_and_starts_when_enabled()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var probe = new Probe { Journal = journal, Enabled = false };
        rt.CreateObject("o").Add(probe);
        rt.Step();
        Assert.Equal(new[] { "p.created" }, journal);
        probe.Enabled = true;
        rt.Step();
        Assert.Equal(new[] { "p.created", "p.enabled", "p.started", "p.frame", "p.late" }, journal);
    }

    [Fact]
    public void A_component_switched_off_before_its_start_waits_and_then_starts_in_its_first_place()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var a = rt.CreateObject("a");
        a.Add(new Probe { Id = "a", Journal = journal });
        rt.CreateObject("b").Add(new Probe { Id = "b", Journal = journal });
        a.SetActive(false);
        for (var i = 0; i < 3; i++) rt.Step();
        Assert.DoesNotContain("a.started", journal);
        Assert.Contains("b.started", journal);

        journal.Clear();
        rt.CreateObject("c").Add(new Probe { Id = "c", Journal = journal });
        a.SetActive(true);
        rt.Step();
        // a was queued before c, so it starts first although c was switched on first in this frame.
        Assert.Equal(new[] { "c.created", "c.enabled", "a.enabled", "a.started", "c.started" }, journal.Take(5));
        rt.Step();
        Assert.Single(journal, "a.started");
    }

    [Fact]
    public void A_waiting_component_destroyed_before_its_start_never_starts()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var probe = new Probe { Id = "a", Journal = journal };
        rt.CreateObject("a").Add(probe);
        probe.Enabled = false;
        rt.Step();
        rt.Destroy(probe);
        rt.CreateObject("b").Add(new Probe { Id = "b", Journal = journal });
        for (var i = 0; i < 2; i++) rt.Step();
        Assert.DoesNotContain("a.started", journal);
        Assert.Single(journal, "b.started");
    }

    [Fact]
    public void A_parent_switched_off_turns_its_children_off_in_the_hierarchy()
    {
        var rt = TestRuntime.New();
        var parent = rt.CreateObject("parent");
        var child = rt.CreateObject("child", parent);
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Components_added_during_a_frame_start_in_the_next_frame()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var host = rt.CreateObject("host");
        host.Add(new Probe { Id = "a", Journal = journal, OnFrameAction = p => { if (p.Time.FrameCount == 1) host.Add(new Probe { Id = "b", Journal = journal }); } });
        rt.Step();
        Assert.DoesNotContain("b.frame", journal);
        Assert.Contains("b.created", journal);
        journal.Clear();
        rt.Step();
        Assert.Equal(new[] { "b.started", "a.frame", "b.frame", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        rt.CreateObject("bad").Add(new Probe { Id = "a", Journal = journal, OnFrameAction = _ => throw new InvalidOperationException("boom") });
        rt.CreateObject("good").Add(new Probe { Id = "b", Journal = journal });
        rt.Step();
        Assert.Contains("b.frame", journal);
        Assert.Equal(1, rt.Log.ErrorCount);
    }

    [Theory]
    // switched off after the first frame; what a does in its second frame; the frame calls of the second and the third frame
    [InlineData("c", "on c", "x a b c", "x a b c")]
    [InlineData("x", "on x", "a b c", "x a b c")]
    [InlineData("", "off b", "x a c", "x a c")]
    [InlineData("", "destroy c", "x a b", "x a b")]
    [InlineData("b", "on b, off c", "x a b", "x a b")]
    [InlineData("b c", "on c, on b", "x a b c", "x a b c")]
    public void A_component_switched_on_or_off_during_a_frame_keeps_its_place_in_the_frame_order(string offBefore, string action, string second, string third)
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var probes = new Dictionary<string, Probe>();
        foreach (var id in new[] { "x", "a", "b", "c" })
        {
            var probe = new Probe { Id = id, Journal = journal };
            if (id == "a") probe.OnFrameAction = p => { if (p.Time.FrameCount == 2) Apply(action); };
            probes[id] = probe;
            rt.CreateObject(id).Add(probe);
        }
        rt.Step();
        foreach (var id in offBefore.Split(' ', StringSplitOptions.RemoveEmptyEntries)) probes[id].Enabled = false;

        Assert.Equal(second, FramesOfOneStep());
        Assert.Equal(third, FramesOfOneStep());

        string FramesOfOneStep()
        {
            journal.Clear();
            rt.Step();
            return string.Join(" ", journal.Where(e => e.EndsWith(".frame")).Select(e => e[..^".frame".Length]));
        }

        void Apply(string steps)
        {
            foreach (var step in steps.Split(", "))
            {
                var (what, id) = (step.Split(' ')[0], step.Split(' ')[1]);
                if (what == "destroy") rt.Destroy(probes[id]);
                else probes[id].Enabled = what == "on";
            }
        }
    }
}

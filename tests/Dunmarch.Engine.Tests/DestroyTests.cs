using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_is_dead_at_once_for_every_reader()
    {
        var rt = TestRuntime.New();
        var journal = new List<string>();
        var obj = rt.CreateObject("target");
        obj.Tag = "T";
        var probe = obj.Add(new Probe { Journal = journal });
        var child = rt.CreateObject("kid", obj);
        rt.Step();
        journal.Clear();

        rt.Destroy(obj);
        Assert.False(Alive.Is(obj));
        Assert.False(Alive.Is(probe));
        Assert.False(Alive.Is(child));
        Assert.Null(rt.Index.FindObject("target"));
        Assert.Null(rt.Index.FindWithTag("T"));
        Assert.Null(rt.Index.FindFirst<Probe>());
        Assert.Equal(new[] { "p.disabled", "p.destroyed" }, journal);
        rt.Step();
        Assert.Equal(2, journal.Count);
        Assert.False(Alive.Is(null));
    }

    [Fact]
    public void A_delayed_destroy_happens_after_its_time_and_a_repeat_does_not_push_it_later()
    {
        var rt = TestRuntime.New();
        var obj = rt.CreateObject("o");
        rt.Destroy(obj, 1f);
        for (var i = 0; i < 30; i++) rt.Step();
        rt.Destroy(obj, 1f); // asked again half-way: the first time still holds
        for (var i = 0; i < 29; i++) rt.Step();
        Assert.True(Alive.Is(obj));
        rt.Step();
        Assert.False(Alive.Is(obj));
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_alive()
    {
        var rt = TestRuntime.New();
        var obj = rt.CreateObject("o");
        var probe = obj.Add(new Probe());
        rt.Destroy(probe);
        Assert.True(Alive.Is(obj));
        Assert.Null(obj.GetComponent<Probe>());
    }
}

using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class SearchAndTemplateTests
{
    private sealed class Marker : Component
    {
        public SceneObject? Target;
        public Marker? Partner;
        public List<SceneObject> Targets = new();
        public List<int> Numbers = new();
        public SceneObject? Outside;
        public event Action? Changed;
        public bool HasSubscribers => Changed is not null;
    }

    [Fact]
    public void Searches_see_only_active_objects_in_engine_order()
    {
        var rt = TestRuntime.New();
        var a = rt.CreateObject("a").Add(new Marker());
        var b = rt.CreateObject("b").Add(new Marker());
        var c = rt.CreateObject("c").Add(new Marker());
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { a, c }, rt.Index.FindAll<Marker>());
        Assert.Same(a, rt.Index.FindFirst<Marker>());
        a.SceneObject.SetActive(false);
        Assert.Same(c, rt.Index.FindFirst<Marker>());
        Assert.Null(rt.Index.FindObject("b"));
    }

    [Fact]
    public void Name_and_tag_searches_follow_renames_and_keep_creation_order()
    {
        var rt = TestRuntime.New();
        var first = rt.CreateObject("x");
        var second = rt.CreateObject("y");
        second.Tag = "Server";
        Assert.Same(second, rt.Index.FindWithTag("Server"));
        second.Name = "x";
        Assert.Same(first, rt.Index.FindObject("x"));
        first.Name = "z";
        Assert.Same(second, rt.Index.FindObject("x"));
        Assert.Same(first, rt.Index.FindObject("z"));
        Assert.Null(rt.Index.FindObject("X"));
    }

    [Fact]
    public void Component_lookups_on_children_and_parents()
    {
        var rt = TestRuntime.New();
        var root = rt.CreateObject("root");
        var mid = rt.CreateObject("mid", root);
        var leaf = rt.CreateObject("leaf", mid);
        var marker = leaf.Add(new Marker());
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        Assert.Null(mid.GetComponentInParent<Marker>());
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_template_copy_remaps_inner_references_and_keeps_outer_ones()
    {
        var rt = TestRuntime.New();
        var outside = rt.CreateObject("outside");
        var template = new SceneObject("Server") { Tag = "Server" };
        var inner = new SceneObject("inner", template);
        inner.SetActive(false);
        var m1 = template.Add(new Marker { Outside = outside, Numbers = { 1, 2 } });
        var m2 = inner.Add(new Marker());
        m1.Target = inner; m1.Partner = m2; m1.Targets.Add(inner);
        m1.Changed += () => { };

        var parent = rt.CreateObject("ОсноваБаза");
        var copy = rt.Instantiate(template, parent);
        var c1 = copy.GetComponent<Marker>()!;
        var cInner = copy.FindChild("inner")!;
        Assert.Same(parent, copy.Parent);
        Assert.Equal("Server", copy.Tag);
        Assert.NotSame(template, copy);
        Assert.Same(cInner, c1.Target);
        Assert.Same(cInner.GetComponent<Marker>(), c1.Partner);
        Assert.Same(cInner, Assert.Single(c1.Targets));
        Assert.Same(outside, c1.Outside);
        Assert.NotSame(m1.Numbers, c1.Numbers);
        Assert.Equal(new[] { 1, 2 }, c1.Numbers);
        Assert.False(c1.HasSubscribers);
        Assert.False(cInner.ActiveSelf);
        Assert.Same(copy, rt.Index.FindWithTag("Server"));
        Assert.Null(template.Runtime); // the template itself stays out of the scene
    }
}

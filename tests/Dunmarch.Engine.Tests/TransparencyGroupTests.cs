using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests;

public class TransparencyGroupTests
{
    private sealed class Host : Component { }

    // One frame is 1/60 s. The first step runs as the routine starts, so n frames later n + 1 steps
    // have run: 14 frames into a fade of 0.5 s is half way.
    [Theory]
    [InlineData(1f, 0f, 0.5f, 14, 0.5f, true)]    // half way down, still catching the pointer
    [InlineData(1f, 0f, 0.5f, 40, 0f, false)]     // faded out: lets the pointer through
    [InlineData(0f, 1f, 0.5f, 14, 0.5f, true)]
    [InlineData(0f, 1f, 0.5f, 40, 1f, true)]
    [InlineData(0.4f, 0.8f, 1f, 29, 0.6f, true)]  // starts from the alpha it finds
    [InlineData(0.3f, 0f, 0f, 1, 0f, false)]      // no duration: the target at once
    public void FadeTo_moves_the_alpha_linearly_and_sets_the_pointer_catch_at_the_end(
        float start, float target, float seconds, int frames, float expected, bool blocks)
    {
        var rt = TestRuntime.New();
        var obj = rt.CreateObject("panel");
        var group = obj.Add(new TransparencyGroup { Alpha = start });
        var host = obj.Add(new Host());
        rt.Step();
        host.StartRoutine(group.FadeTo(target, seconds));
        for (var i = 0; i < frames; i++) rt.Step();
        Assert.Equal(expected, group.Alpha, 3);
        Assert.Equal(blocks, group.BlocksPointer);
    }

    [Fact]
    public void A_label_is_faded_by_every_active_group_above_it_and_a_pass_through_group_lets_the_pointer_by()
    {
        var rt = TestRuntime.New();
        var canvas = Canvas.Create(rt, "canvas", CanvasLayer.Hud);
        var root = new SceneObject("root");
        root.Add(new TransparencyGroup { Alpha = 0.5f });
        var middle = new SceneObject("middle", root);
        var switchedOff = middle.Add(new TransparencyGroup { Alpha = 0.5f, BlocksPointer = false });
        var leaf = new SceneObject("leaf", middle);
        leaf.AddComponent<UiRect>().Stretch();
        leaf.Add(new TransparencyGroup { Alpha = 2f }); // clamped to 1
        leaf.Add(new TransparencyGroup { Alpha = 0.5f });
        leaf.Add(new TextLabel { Text = "x" });
        switchedOff.Enabled = false;
        rt.Spawn(root, canvas.SceneObject);
        rt.Step();
        Assert.Equal(0.25f, SingleTextAlpha(rt), 3);
        Assert.True(TransparencyGroup.BlocksPointerAt(leaf));

        switchedOff.Enabled = true;
        rt.Step();
        Assert.Equal(0.125f, SingleTextAlpha(rt), 3);
        Assert.False(TransparencyGroup.BlocksPointerAt(leaf));
    }

    private static float SingleTextAlpha(Runtime rt)
    {
        foreach (var item in rt.Render.Queue.Items)
            if (item.Kind == RenderKind.Text) return item.Alpha;
        throw new InvalidOperationException("no text was drawn");
    }
}

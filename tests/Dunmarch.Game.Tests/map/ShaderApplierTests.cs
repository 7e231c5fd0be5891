/*
 * Checks how a sector's main colour and its wedge gradients move toward new values, and what
 * reaches the Paint entries. Make gives a lone applier for the blend tests, which count frames by
 * stepping the runtime; the battle test needs a full MapFixture, because there a running battle
 * makes the blend drop out.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class ShaderApplierTests
{
    private static readonly ColorF Black = new(0, 0, 0), White = new(1, 1, 1);

    private static (Runtime runtime, ShaderApplier shader) Make()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var shader = runtime.CreateObject("Sector").Add(new ShaderApplier { mainGradient = new ShaderApplier.Gradient(Black, 0, 1) });
        // One step is run before the applier is handed out, so that tests begin after its first
        // frame.
        runtime.Step();
        return (runtime, shader);
    }

    [Fact]
    public void A_new_colour_blends_over_two_tenths_of_a_second_and_a_new_target_goes_on_from_the_colour_reached()
    {
        var (runtime, shader) = Make();
        shader.UpdateMainGradientColorAndFill(White, 1f);
        // The first step runs at once: one frame's worth of the blend.
        Assert.Equal(1f / 60f / 0.2f, shader.mainGradient.color.R, 4);
        // With the step made by the call itself this makes six frames: 6 / 60 / 0.2 = 0.5, the
        // middle of the accepted range.
        for (var i = 0; i < 5; i++) runtime.Step();
        var reached = shader.mainGradient.color.R;
        Assert.InRange(reached, 0.45f, 0.55f);
        shader.UpdateMainGradientColorAndFill(Black, 1f);
        // No frame has passed since the call, so the lower value comes from its immediate first
        // step, taken from the colour reached and not from white.
        Assert.True(shader.mainGradient.color.R < reached);
        for (var i = 0; i < MapFixture.FramesFor(ShaderApplier.BlendSeconds); i++) runtime.Step();
        Assert.Equal(Black, shader.mainGradient.color);
        Assert.Equal(Black, shader.Paint.Entries[0].Color);
    }

    [Fact]
    public void Wedge_lists_of_the_same_length_blend_and_of_another_length_replace_at_once_and_the_paint_counts_them()
    {
        var (runtime, shader) = Make();
        var one = new[] { new ShaderApplier.Gradient(White, 10f, 0.2f) };
        shader.UpdateAdditionalGradients(one);
        Assert.Same(one, shader.additionalGradients);
        Assert.Equal(2, shader.Paint.Count);
        // Paint stores the uncovered share: 1 - 0.2 = 0.8 for the wedge, and 0 for the main
        // gradient, which fills everything and comes first.
        Assert.Equal(0.8f, shader.Paint.Entries[1].InvertedFill, 5);
        Assert.Equal(0f, shader.Paint.Entries[0].InvertedFill);

        shader.UpdateAdditionalGradients(new[] { new ShaderApplier.Gradient(White, 350f, 0.6f) });
        runtime.Step();
        // Angles blend as plain numbers, through 180.
        Assert.InRange(shader.additionalGradients![0].angle, 11f, 349f);
        var three = new[] { new ShaderApplier.Gradient(Black, 0, 1), new ShaderApplier.Gradient(Black, 90, 1), new ShaderApplier.Gradient(Black, 180, 1) };
        shader.UpdateAdditionalGradients(three);
        Assert.Same(three, shader.additionalGradients);
        Assert.Equal(4, shader.Paint.Count);
        // These frames outlast the blend started before, which must not come back and replace the
        // new list.
        for (var i = 0; i < 20; i++) runtime.Step();
        Assert.Same(three, shader.additionalGradients);
    }

    [Fact]
    public void While_the_sectors_battle_runs_a_change_shows_in_the_same_frame()
    {
        var fixture = new MapFixture();
        var region = fixture.Region("A", "Poland", new(0, 0));
        fixture.Start();
        var battle = Support.SmallWorld.BattleOf(region.Region!);
        battle.isBattleActive = true;
        // The battle is attached to the view by hand, and no step follows the colour change, so
        // white must be reached within the call.
        region.currentBattle = battle;
        var shader = region.SceneObject.GetComponent<ShaderApplier>()!;
        shader.UpdateMainGradientColorAndFill(White, 1f);
        Assert.Equal(White, shader.mainGradient.color);
    }
}

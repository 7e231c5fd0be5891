/*
 * Plays two animation states on an icon and checks the values they write after a number of frames.
 * Clock builds the scene and runs one frame, so each test starts from a settled scene; a frame
 * lasts 1/60 s. Play selects a state by name, and the animator then advances it with each runtime
 * step and writes rotation, alpha and scale to the image, or alpha to a transparency group if the
 * object has one.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>A clock icon with a looping spin ("Spin": a turn a second) and a one-second fade ("Fade": 1 → 0.2).</summary>
public class UiAnimatorTests
{
    /// <summary>
    /// With `group` set, the object gets a TransparencyGroup, and Fade then drives the group's
    /// alpha instead of the image colour's. The group is added before the animator.
    /// </summary>
    private static (Runtime rt, UiAnimator animator, UiImage image, SceneObject obj) Clock(bool group)
    {
        var rt = TestRuntime.New();
        var canvas = Canvas.Create(rt, "Hud", CanvasLayer.Hud);
        var obj = rt.CreateObject("Clock", canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(10, 10), new Vec2(40, 40));
        var image = obj.Add(new UiImage { Picture = new Render.Picture(4, 4) });
        if (group) obj.AddComponent<TransparencyGroup>();
        var animator = obj.AddComponent<UiAnimator>();
        animator.AddState("Spin", loop: true).Animate(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 360, 1));
        animator.AddState("Fade").Animate(AnimatedProperty.Alpha, AnimationCurve.Linear(1, 0.2f, 1)).Animate(AnimatedProperty.Scale, new AnimationCurve((0, 1), (0.5f, 1.5f), (1, 1)));
        rt.Step();
        return (rt, animator, image, obj);
    }

    /// <summary>
    /// 15 frames are a quarter of a second, so a quarter turn. 75 frames are 1.25 s, which wraps to
    /// 0.25 s and gives 90 degrees again.
    /// </summary>
    [Theory]
    // frames after play, rotation
    [InlineData(0, 0f)]
    [InlineData(15, 90f)]
    [InlineData(30, 180f)]
    [InlineData(75, 90f)]
    public void A_looping_state_turns_the_picture_and_starts_over(int frames, float rotation)
    {
        var (rt, animator, image, _) = Clock(false);
        animator.Play("Spin");
        for (var i = 0; i < frames; i++) rt.Step();
        Assert.Equal(rotation, image.Rotation, 2);
        // The queued item is checked too, so the rotation has to reach what is drawn and not just
        // the component.
        Assert.Equal(rotation, rt.Render.Queue.Items[0].Rotation, 2);
    }

    /// <summary>
    /// Half way, alpha is 1 - 0.8 * 0.5 = 0.6 and scale is at its middle key of 1.5. After 120
    /// frames the one-second state is over and keeps its end values.
    /// </summary>
    [Theory]
    // with a group, frames, alpha, scale
    [InlineData(true, 30, 0.6f, 1.5f)]
    [InlineData(true, 120, 0.2f, 1f)]
    [InlineData(false, 30, 0.6f, 1.5f)]
    public void A_state_played_once_drives_alpha_and_scale_and_holds_its_last_values(bool group, int frames, float alpha, float scale)
    {
        var (rt, animator, image, obj) = Clock(group);
        animator.Play("Fade");
        for (var i = 0; i < frames; i++) rt.Step();
        var shown = group ? obj.GetComponent<TransparencyGroup>()!.Alpha : image.Color.A / 255f;
        Assert.Equal(alpha, shown, 2);
        Assert.Equal(scale, image.VisualScale, 3);
        Assert.Equal(frames < 60, animator.IsPlaying);
    }

    [Fact]
    public void A_disabled_animator_holds_still_and_a_state_played_meanwhile_starts_when_it_is_enabled()
    {
        var (rt, animator, image, _) = Clock(false);
        animator.Play("Spin");
        for (var i = 0; i < 15; i++) rt.Step();
        animator.Enabled = false;
        animator.Play("Fade");
        for (var i = 0; i < 15; i++) rt.Step();
        // Play changes the current state's name at once even while disabled, but the picture keeps
        // the 90 degrees and full alpha that the spin left.
        Assert.Equal((90f, 255, "Fade"), (image.Rotation, (int)image.Color.A, animator.CurrentState));
        animator.Enabled = true;
        for (var i = 0; i < 30; i++) rt.Step();
        // 30 frames after enabling, alpha is 0.6 * 255 = 153; had the 15 disabled frames counted,
        // it would be lower.
        Assert.Equal(153, image.Color.A);
        // An unknown name leaves the current state alone and logs one warning.
        animator.Play("Nothing");
        Assert.Equal(("Fade", 1), (animator.CurrentState, rt.Log.WarningCount));
    }
}

/*
 * Checks how a camera adapts to the screen: CameraAdjuster picks a field of view from the aspect
 * ratio, and CameraResolution boxes the viewport to 16:9. The pure calculations are tested with
 * plain numbers. The components are tested on a runtime from CameraOn, where a screen or camera
 * value is changed between steps and the next step has to react.
 */
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Tests.Map.Rigs;

/// <summary>The rigs that follow the screen: field of view from the aspect ratio, letterboxing.</summary>
public class ScreenRigTests
{
    private static (Runtime runtime, FrustumCamera camera) CameraOn(int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = width;
        runtime.Render.ScreenHeight = height;
        return (runtime, runtime.CreateObject("Camera").Add(new FrustumCamera()));
    }

    /// <summary>
    /// The expected angle is 2 · atan(tan 30° / r), with r the longer side over the shorter. For
    /// 1920 × 1080, 0.5774 / 1.7778 = 0.3248, whose arctangent is 17.99°, giving 35.98°. Swapping
    /// the sides leaves r as it is.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 35.98f)]
    [InlineData(1080, 1920, 35.98f)]
    [InlineData(1000, 1000, 60f)]
    [InlineData(1024, 768, 46.83f)]
    public void The_field_of_view_keeps_sixty_degrees_across_the_narrower_side(int width, int height, float degrees) =>
        Assert.Equal(degrees, CameraAdjuster.FieldOfViewFor(width, height)!.Value, 0.01f);

    [Fact]
    public void The_two_formulas_are_the_landscape_and_the_portrait_branch()
    {
        Assert.Equal(60f, CameraAdjuster.CalculateLandscapeFOV(1f), 0.001f);
        // Both formulas take width over height, so a screen and the same screen turned on its
        // side, 16/9 and 9/16, must agree.
        Assert.Equal(CameraAdjuster.CalculateLandscapeFOV(16f / 9f), CameraAdjuster.CalculatePortraitFOV(9f / 16f), 0.001f);
        Assert.Null(CameraAdjuster.FieldOfViewFor(0, 1080));
    }

    [Fact]
    public void The_adjuster_sets_the_view_at_start_and_again_whenever_the_pixel_size_differs_from_the_screen()
    {
        var (runtime, camera) = CameraOn(1920, 1080);
        camera.SceneObject.AddComponent<CameraAdjuster>();
        runtime.Step();
        Assert.Equal(35.98f, camera.FieldOfView, 0.01f);

        // A value the adjuster would not choose: if it survives the step, the adjuster did nothing
        // while the camera's pixel size matched the screen.
        camera.FieldOfView = 10;
        runtime.Step();
        Assert.Equal(10f, camera.FieldOfView);

        // A letterboxed camera never has the screen's pixel size, so it is adjusted every frame.
        camera.Viewport = new ViewportRect(0, 0.125f, 1, 0.75f);
        runtime.Step();
        Assert.Equal(35.98f, camera.FieldOfView, 0.01f);
    }

    /// <summary>
    /// 1024 × 768 has ratio 1.3333, so the height shrinks to 1.3333 / 1.7778 = 0.75 and the
    /// remaining 0.25 is split into bars of 0.125. 2560 × 1080 is too wide, so the same happens to
    /// the width.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    public void The_viewport_is_boxed_to_sixteen_by_nine(int width, int height, float x, float y, float w, float h)
    {
        var rect = ViewportRect.FitAspect(width, height, 16f / 9f)!.Value;
        Assert.Equal(new[] { x, y, w, h }, new[] { rect.X, rect.Y, rect.Width, rect.Height }, new ToleranceComparer(1e-5f));
    }

    [Theory]
    [InlineData(0, 768, 1.78f)]
    [InlineData(1024, -1, 1.78f)]
    [InlineData(1024, 768, 0f)]
    [InlineData(1024, 768, float.NaN)]
    public void A_screen_or_target_without_a_size_gives_no_viewport(int width, int height, float target) =>
        Assert.Null(ViewportRect.FitAspect(width, height, target));

    [Fact]
    public void The_letterbox_is_fitted_again_when_the_window_is_resized()
    {
        var (runtime, camera) = CameraOn(1920, 1080);
        camera.SceneObject.AddComponent<CameraResolution>();
        runtime.Step();
        Assert.Equal(ViewportRect.Full, camera.Viewport);

        runtime.Render.ScreenWidth = 1024;
        runtime.Render.ScreenHeight = 768;
        runtime.Step();
        Assert.Equal(0.75f, camera.Viewport.Height, 0.0001f);
        Assert.Equal(0.125f, camera.Viewport.Y, 0.0001f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance is not transitive, so no finer hash would agree with it; a
        /// constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}

namespace Dunmarch.Game.Map;

/// <summary>
/// Critically damped smoothing toward a target with a kept velocity: the usual exponential
/// approximation, without a speed limit, and never overshooting the target.
/// </summary>
public static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = deltaTime > 0 ? (output - target) / deltaTime : 0f;
        }
        return output;
    }
}

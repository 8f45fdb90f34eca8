/*
 * Moves a value towards a target one step per call. The caller keeps velocity between calls and
 * hands it back by reference, so each followed value needs its own.
 */
namespace Sprintlands.Platform;

public static class SmoothDamp
{
    // Critically damped spring towards target (the usual game-gems approximation), no speed limit.
    public static float Step(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x: smoothTime 0.5 and dt 0.25 give omega 4, x 1 and 1/2.715, about
        // 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = dt > 0 ? (output - target) / dt : 0;
        }
        return output;
    }
}

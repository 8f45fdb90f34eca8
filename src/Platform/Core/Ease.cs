/*
 * Maps a tween's progress from 0 to 1 onto an eased fraction, using the curve named by EaseType.
 */
namespace Sprintlands.Platform;

public enum EaseType { Default, Linear, EaseOutSine, EaseInSine, EaseInOutSine, EaseOutQuart, EaseInOutCubic, EaseOutCubic, EaseInCubic }

public static class Ease
{
    // Default is a soft ease-out (exponential), the feel of a tween asked for with no curve.
    public static float Apply(EaseType type, float u)
    {
        // Progress outside the range is pinned, so overshooting time cannot overshoot the target.
        if (u <= 0) return 0;
        if (u >= 1) return 1;
        switch (type)
        {
            case EaseType.Linear: return u;
            case EaseType.EaseOutSine: return MathF.Sin(u * MathF.PI / 2);
            case EaseType.EaseInSine: return 1 - MathF.Cos(u * MathF.PI / 2);
            case EaseType.EaseInOutSine: return -(MathF.Cos(MathF.PI * u) - 1) / 2;
            case EaseType.EaseOutQuart: { float v = 1 - u; return 1 - v * v * v * v; }
            // Both halves meet at 0.5: 4 * 0.125 on the left, 1 - 4 * 0.125 on the right.
            case EaseType.EaseInOutCubic: { if (u < 0.5f) return 4 * u * u * u; float v = u - 1; return 1 + 4 * v * v * v; }
            case EaseType.EaseOutCubic: { float v = 1 - u; return 1 - v * v * v; }
            case EaseType.EaseInCubic: return u * u * u;
            // Only approaches 1, reaching about 0.999; the check above supplies the exact end.
            default: return 1 - MathF.Pow(2, -10 * u);
        }
    }
}

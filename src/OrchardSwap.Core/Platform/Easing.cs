/*
 * Turns a tween's linear progress into eased progress. Evaluate pins both ends, then picks a
 * formula by the Ease value; both bounce cases share the private OutBounce. Nothing is stored
 * between calls, so their order doesn't matter.
 */
namespace OrchardSwap.Core.Platform;

/// <summary>Easing curves of the tweens, by their usual names.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutSine,
    InOutSine,
    OutCubic,
    InOutQuint,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
}

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased fraction for a linear fraction <paramref name="t"/>. The ends are exact: 0 gives 0 and 1 gives 1
    /// (back curves overshoot only in between).
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Progress past the end, such as 1.2, gives 1 instead of running on along the curve.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutQuint:
            {
                if (t < 0.5f) return 16f * t * t * t * t * t;
                // Both halves meet at 0.5: 16 * 0.5^5 = 0.5, and here u = 1 gives 1 - 1/2.
                float u = -2f * t + 2f;
                return 1f - u * u * u * u * u / 2f;
            }
            case Ease.InBack:
                // Dips below zero first: t = 0.5 gives about -0.088, so callers must accept values
                // outside 0 to 1.
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            // Linear lands here.
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that join at 1, because n equals d squared (2.75 * 2.75 = 7.5625); changing
    /// either constant alone makes the curve jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

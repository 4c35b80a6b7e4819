/*
 * Maps a progress p from 0 to 1 to an eased value that starts at 0 and ends at 1, up to float
 * rounding. Interpolate picks the curve by enum value, and each curve can also be called directly.
 * Ease-in curves start slowly, ease-out curves end slowly, and in-out curves join two half-size
 * pieces at p = 0.5, where both give 0.5. Nothing clamps p, and the elastic and back curves leave
 * the 0 to 1 range on the way.
 */
namespace Zorvik.Extensions;

/// <summary>The classic easing equations, selected by <see cref="EasingFunctions"/>.</summary>
public static class Easings
{
    public const float PI = 3.1415927f;
    public const float HALF_PI = 1.5707964f;

    /// <summary>
    /// The numbers are explicit, so reordering the names does not change the value behind each one.
    /// </summary>
    public enum EasingFunctions
    {
        LINEAR = 0,
        QUADRATIC_EASE_IN = 1,
        QUADRATIC_EASE_OUT = 2,
        QUADRATIC_EASE_IN_OUT = 3,
        CUBIC_EASE_IN = 4,
        CUBIC_EASE_OUT = 5,
        CUBIC_EASE_IN_OUT = 6,
        QUARTIC_EASE_IN = 7,
        QUARTIC_EASE_OUT = 8,
        QUARTIC_EASE_IN_OUT = 9,
        QUINTIC_EASE_IN = 10,
        QUINTIC_EASE_OUT = 11,
        QUINTIC_EASE_IN_OUT = 12,
        SINE_EASE_IN = 13,
        SINE_EASE_OUT = 14,
        SINE_EASE_IN_OUT = 15,
        CIRCULAR_EASE_IN = 16,
        CIRCULAR_EASE_OUT = 17,
        CIRCULAR_EASE_IN_OUT = 18,
        EXPONENTIAL_EASE_IN = 19,
        EXPONENTIAL_EASE_OUT = 20,
        EXPONENTIAL_EASE_IN_OUT = 21,
        ELASTIC_EASE_IN = 22,
        ELASTIC_EASE_OUT = 23,
        ELASTIC_EASE_IN_OUT = 24,
        BACK_EASE_IN = 25,
        BACK_EASE_OUT = 26,
        BACK_EASE_IN_OUT = 27,
        BOUNCE_EASE_IN = 28,
        BOUNCE_EASE_OUT = 29,
        BOUNCE_EASE_IN_OUT = 30,
    }

    /// <summary>
    /// LINEAR has no arm of its own: it and undefined numbers reach the default. A new enum member
    /// without an arm would also run as linear.
    /// </summary>
    public static float Interpolate(float p, EasingFunctions easingFunction) => easingFunction switch
    {
        EasingFunctions.QUADRATIC_EASE_IN => QuadraticEaseIn(p),
        EasingFunctions.QUADRATIC_EASE_OUT => QuadraticEaseOut(p),
        EasingFunctions.QUADRATIC_EASE_IN_OUT => QuadraticEaseInOut(p),
        EasingFunctions.CUBIC_EASE_IN => CubicEaseIn(p),
        EasingFunctions.CUBIC_EASE_OUT => CubicEaseOut(p),
        EasingFunctions.CUBIC_EASE_IN_OUT => CubicEaseInOut(p),
        EasingFunctions.QUARTIC_EASE_IN => QuarticEaseIn(p),
        EasingFunctions.QUARTIC_EASE_OUT => QuarticEaseOut(p),
        EasingFunctions.QUARTIC_EASE_IN_OUT => QuarticEaseInOut(p),
        EasingFunctions.QUINTIC_EASE_IN => QuinticEaseIn(p),
        EasingFunctions.QUINTIC_EASE_OUT => QuinticEaseOut(p),
        EasingFunctions.QUINTIC_EASE_IN_OUT => QuinticEaseInOut(p),
        EasingFunctions.SINE_EASE_IN => SineEaseIn(p),
        EasingFunctions.SINE_EASE_OUT => SineEaseOut(p),
        EasingFunctions.SINE_EASE_IN_OUT => SineEaseInOut(p),
        EasingFunctions.CIRCULAR_EASE_IN => CircularEaseIn(p),
        EasingFunctions.CIRCULAR_EASE_OUT => CircularEaseOut(p),
        EasingFunctions.CIRCULAR_EASE_IN_OUT => CircularEaseInOut(p),
        EasingFunctions.EXPONENTIAL_EASE_IN => ExponentialEaseIn(p),
        EasingFunctions.EXPONENTIAL_EASE_OUT => ExponentialEaseOut(p),
        EasingFunctions.EXPONENTIAL_EASE_IN_OUT => ExponentialEaseInOut(p),
        EasingFunctions.ELASTIC_EASE_IN => ElasticEaseIn(p),
        EasingFunctions.ELASTIC_EASE_OUT => ElasticEaseOut(p),
        EasingFunctions.ELASTIC_EASE_IN_OUT => ElasticEaseInOut(p),
        EasingFunctions.BACK_EASE_IN => BackEaseIn(p),
        EasingFunctions.BACK_EASE_OUT => BackEaseOut(p),
        EasingFunctions.BACK_EASE_IN_OUT => BackEaseInOut(p),
        EasingFunctions.BOUNCE_EASE_IN => BounceEaseIn(p),
        EasingFunctions.BOUNCE_EASE_OUT => BounceEaseOut(p),
        EasingFunctions.BOUNCE_EASE_IN_OUT => BounceEaseInOut(p),
        _ => Linear(p),
    };

    public static float Linear(float p) => p;

    public static float QuadraticEaseIn(float p) => p * p;

    /// <summary>
    /// The ease-in parabola turned around: p = 0.5 gives 0.75, where the ease-in gives 0.25.
    /// </summary>
    public static float QuadraticEaseOut(float p) => -(p * (p - 2f));

    public static float QuadraticEaseInOut(float p) => p < 0.5f ? 2f * p * p : -2f * p * p + 4f * p - 1f;

    public static float CubicEaseIn(float p) => p * p * p;

    public static float CubicEaseOut(float p)
    {
        // Shifts p to the range -1 to 0, where the cube rises from -1 to 0; adding 1 lifts it to 0
        // to 1. p = 0.5 gives 0.875.
        var f = p - 1f;
        return f * f * f + 1f;
    }

    public static float CubicEaseInOut(float p)
    {
        if (p < 0.5f)
        {
            return 4f * p * p * p;
        }

        // Stretches the second half to -1 to 0: p = 0.75 gives f = -0.5 and a result of 0.9375.
        var f = 2f * p - 2f;
        return 0.5f * f * f * f + 1f;
    }

    public static float QuarticEaseIn(float p) => p * p * p * p;

    public static float QuarticEaseOut(float p)
    {
        var f = p - 1f;
        // The factor 1 - p is -f, which makes the product -f^4. An even power would otherwise lose
        // the sign needed to rise towards 1.
        return f * f * f * (1f - p) + 1f;
    }

    public static float QuarticEaseInOut(float p)
    {
        if (p < 0.5f)
        {
            return 8f * p * p * p * p;
        }

        var f = p - 1f;
        // The minus sign does the same job here; at p = 0.5 this is -8/16 + 1 = 0.5, meeting the
        // first half.
        return -8f * f * f * f * f + 1f;
    }

    public static float QuinticEaseIn(float p) => p * p * p * p * p;

    public static float QuinticEaseOut(float p)
    {
        var f = p - 1f;
        return f * f * f * f * f + 1f;
    }

    public static float QuinticEaseInOut(float p)
    {
        if (p < 0.5f)
        {
            // The factor 16 makes p^5 reach 0.5 at p = 0.5.
            return 16f * p * p * p * p * p;
        }

        var f = 2f * p - 2f;
        return 0.5f * f * f * f * f * f + 1f;
    }

    /// <summary>
    /// A quarter sine wave from -1 to 0, lifted by 1.
    /// </summary>
    public static float SineEaseIn(float p) => MathF.Sin((p - 1f) * HALF_PI) + 1f;

    public static float SineEaseOut(float p) => MathF.Sin(p * HALF_PI);

    /// <summary>
    /// The cosine falls from 1 to -1, so the bracket grows from 0 to 2 and is halved.
    /// </summary>
    public static float SineEaseInOut(float p) => 0.5f * (1f - MathF.Cos(p * PI));

    /// <summary>
    /// Needs p within -1 to 1; beyond that the root of a negative number gives NaN.
    /// </summary>
    public static float CircularEaseIn(float p) => 1f - MathF.Sqrt(1f - p * p);

    public static float CircularEaseOut(float p) => MathF.Sqrt((2f - p) * p);

    /// <summary>
    /// Both roots are 0 at p = 0.5, so each branch gives 0.5 there.
    /// </summary>
    public static float CircularEaseInOut(float p) =>
        p < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * (p * p)))
            : 0.5f * (MathF.Sqrt(-(2f * p - 3f) * (2f * p - 1f)) + 1f);

    /// <summary>
    /// The power is still about 0.001 at p = 0, so zero is returned as it is to start exactly at 0.
    /// </summary>
    public static float ExponentialEaseIn(float p) => p == 0f ? p : MathF.Pow(2f, 10f * (p - 1f));

    /// <summary>
    /// The formula only reaches about 0.999 at p = 1, so the end is set to exactly 1.
    /// </summary>
    public static float ExponentialEaseOut(float p) => p >= 0.999f ? 1f : 1f - MathF.Pow(2f, -10f * p);

    public static float ExponentialEaseInOut(float p)
    {
        if (p == 0f)
        {
            return p;
        }

        if ((double)p >= 0.999)
        {
            return 1f;
        }

        // Both powers are 2^0 at p = 0.5, so the halves meet at 0.5.
        return p < 0.5f
            ? 0.5f * MathF.Pow(2f, 20f * p - 10f)
            : -0.5f * MathF.Pow(2f, -20f * p + 10f) + 1f;
    }

    /// <summary>
    /// A sine of 13 quarter waves whose swing grows from about 0.001 to 1; it ends on a crest,
    /// which makes the result 1, and dips below 0 before that.
    /// </summary>
    public static float ElasticEaseIn(float p) => MathF.Sin(13f * HALF_PI * p) * MathF.Pow(2f, 10f * (p - 1f));

    /// <summary>
    /// Starts in a trough, -1 + 1 = 0, then swings around 1 with shrinking height.
    /// </summary>
    public static float ElasticEaseOut(float p) => MathF.Sin(-13f * HALF_PI * (p + 1f)) * MathF.Pow(2f, -10f * p) + 1f;

    public static float ElasticEaseInOut(float p) =>
        p < 0.5f
            ? 0.5f * MathF.Sin(13f * HALF_PI * (2f * p)) * MathF.Pow(2f, 10f * (2f * p - 1f))
            : 0.5f * (MathF.Sin(-13f * HALF_PI * (2f * p)) * MathF.Pow(2f, -10f * (2f * p - 1f)) + 2f);

    /// <summary>
    /// Pulls back below 0 first: p = 0.5 gives 0.125 - 0.5 = -0.375.
    /// </summary>
    public static float BackEaseIn(float p) => p * p * p - p * MathF.Sin(p * PI);

    public static float BackEaseOut(float p)
    {
        // Runs the ease-in curve backwards and flips it, so it overshoots: p = 0.5 gives 1.375.
        var f = 1f - p;
        return 1f - (f * f * f - f * MathF.Sin(f * PI));
    }

    public static float BackEaseInOut(float p)
    {
        if (p < 0.5f)
        {
            var f = 2f * p;
            return 0.5f * (f * f * f - f * MathF.Sin(f * PI));
        }

        // Falls from 1 to 0 over the second half; p = 0.75 gives g = 0.5 and a result of 1.1875.
        var g = 1f - (2f * p - 1f);
        return 0.5f * (1f - (g * g * g - g * MathF.Sin(g * PI))) + 0.5f;
    }

    /// <summary>
    /// The ease-out bounce mirrored in time and value, so changes to its pieces show here too.
    /// </summary>
    public static float BounceEaseIn(float p) => 1f - BounceEaseOut(1f - p);

    public static float BounceEaseOut(float p)
    {
        // Four parabolas that meet at a value of 1, at p = 4/11, 8/11 and 9/10. Limits and
        // coefficients belong together: changing one alone makes the curve jump. Between the first
        // two limits the value dips to 0.7.
        if (p < 4f / 11f)
        {
            return 121f * p * p / 16f;
        }

        if (p < 8f / 11f)
        {
            return 363f / 40f * p * p - 99f / 10f * p + 17f / 5f;
        }

        if (p < 9f / 10f)
        {
            return 4356f / 361f * p * p - 35442f / 1805f * p + 16061f / 1805f;
        }

        return 54f / 5f * p * p - 513f / 25f * p + 268f / 25f;
    }

    /// <summary>
    /// Each half stretches p back to 0 to 1 and halves the result; the second is raised by 0.5.
    /// </summary>
    public static float BounceEaseInOut(float p) =>
        p < 0.5f ? 0.5f * BounceEaseIn(p * 2f) : 0.5f * BounceEaseOut(p * 2f - 1f) + 0.5f;
}

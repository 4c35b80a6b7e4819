namespace Zorvik.Extensions;

/// <summary>Named shaping curves of a progress value (0 at the start, 1 at the end) and a clamped lerp.</summary>
public static class Interpolation
{
    public enum Type
    {
        LIN = 0,
        SIN = 1,
        COS = 2,
        EXP = 3,
        SMOOTH = 4,
        SMOOTHER = 5,
        BOING = 6,
        CIRCLE = 7,
        SWING = 8,
        SWING_IN = 9,
        SWING_OUT = 10,
        BOUNCE_OUT = 11,
        CIRCLE_OUT = 12,
        EXP_10_OUT = 13,
        SWING_4_OUT = 14,
        SIN_OUT = 15,
        SWING_8_OUT = 16,
        SWING_6_OUT = 17,
    }

    public delegate float InterpolateFunc(float t);

    public static readonly float[] BOUNCES_WIDTHS = [0.34f, 0.34f, 0.2f, 0.15f];
    public static readonly float[] BOUNCES_HEIGHTS = [1f, 0.26f, 0.11f, 0.03f];

    public static readonly IReadOnlyDictionary<Type, InterpolateFunc> INTERPOLATIONS = new Dictionary<Type, InterpolateFunc>
    {
        [Type.LIN] = Lin,
        [Type.SIN] = Sin,
        [Type.COS] = Cos,
        [Type.EXP] = Exp,
        [Type.SMOOTH] = Smooth,
        [Type.SMOOTHER] = Smoother,
        [Type.BOING] = Boing,
        [Type.CIRCLE] = Circle,
        [Type.SWING] = Swing,
        [Type.SWING_IN] = SwingIn,
        [Type.SWING_OUT] = SwingOut,
        [Type.BOUNCE_OUT] = BounceOut,
        [Type.CIRCLE_OUT] = CircleOut,
        [Type.EXP_10_OUT] = Exp10Out,
        [Type.SWING_4_OUT] = Swing4Out,
        [Type.SIN_OUT] = SinOut,
        [Type.SWING_8_OUT] = Swing8Out,
        [Type.SWING_6_OUT] = Swing6Out,
    };

    private const float HalfPi = MathF.PI / 2f;

    public static float Interpolate(Type interpolationType, float t) =>
        INTERPOLATIONS.TryGetValue(interpolationType, out var curve) ? curve(t) : t;

    public static float Interpolate(InterpolationParam param, float t) => Interpolate(param.type, t / param.duration);

    public static float Lerp(float t, float from, float to, InterpolationParam param) =>
        from + (to - from) * Math.Clamp(Interpolate(param.type, t / param.duration), 0f, 1f);

    public static float Lin(float t) => t;

    public static float Sin(float t) => MathF.Sin(t * HalfPi);

    public static float Cos(float t) => 1f - MathF.Cos(t * HalfPi);

    public static float Exp(float t) => t * t;

    public static float Smooth(float t) => 1f - MathF.Cos(t * HalfPi);

    public static float Smoother(float t) => t * t * t * (t * (6f * t - 15f) + 10f);

    public static float Boing(float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        return (1f + 1.2f * (1f - c)) * (c + MathF.Pow(1f - c, 2.2f) * MathF.Sin(MathF.PI * c * (2.5f * c * c * c + 0.2f)));
    }

    public static float Circle(float t) =>
        t <= 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
            : 0.5f * (MathF.Sqrt(1f - 4f * (t - 1f) * (t - 1f)) + 1f);

    public static float Swing(float t)
    {
        if (t <= 0.5f)
        {
            var u = 2f * t;
            return 0.5f * u * u * (4f * u - 3f);
        }

        var v = 2f * (t - 1f);
        return 0.5f * v * v * (4f * v + 3f) + 1f;
    }

    public static float SwingIn(float t) => 1f - SwingOut(t);

    public static float SwingOut(float t) => SwingOut(t, 2f);

    public static float SwingOut(float t, float rate)
    {
        var f = t - 1f;
        return f * f * ((rate + 1f) * f + rate) + 1f;
    }

    public static float BounceOut(float t)
    {
        if (t == 1f)
        {
            return 1f;
        }

        var a = t + BOUNCES_WIDTHS[0] / 2f;
        var w = BOUNCES_WIDTHS[^1];
        var h = 0f;
        for (var i = 0; i < BOUNCES_WIDTHS.Length; i++)
        {
            w = BOUNCES_WIDTHS[i];
            if (a <= w)
            {
                h = BOUNCES_HEIGHTS[i];
                break;
            }

            a -= w;
        }

        var x = a / w;
        return 1f - 4f * h * x * (1f - x);
    }

    public static float CircleOut(float t) => MathF.Log(t);

    public static float Exp10Out(float t) => 1f - (MathF.Pow(2f, -10f * t) - MathF.Pow(2f, -10f)) / (1f - MathF.Pow(2f, -10f));

    public static float Swing4Out(float t) => SwingOut(t, 4f);

    public static float SinOut(float t) => MathF.Sin(t * HalfPi);

    public static float Swing8Out(float t) => SwingOut(t, 8f);

    public static float Swing6Out(float t) => SwingOut(t, 6f);

    public class InterpolationParam
    {
        public float duration = 0.1f;
        public Type type = Type.EXP;
    }
}

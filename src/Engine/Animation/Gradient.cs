/*
 * Turns a time into a colour by finding the pair of neighbouring keys around it, separately for
 * colour and for alpha, so the two key sets may differ in number and position. Evaluation relies
 * on keys being in ascending time order, which the property setters ensure by storing sorted
 * copies. Mode is shared by both searches.
 */
namespace Zorvik.Engine;

/// <summary>
/// A colour ramp over [0, 1]: colour keys and alpha keys, evaluated apart and joined. With no colour key
/// the colour is white; with no alpha key the alpha is 1.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] ColorKeys
    {
        // Hands out a copy, so editing its elements changes nothing until the array is assigned
        // back.
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = SortedColors(value);
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = SortedAlphas(value);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        // Every comparison with NaN is false, so without the explicit test NaN would run through
        // the loop and give the last key's colour.
        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            // The strict comparison makes a key's own time start its segment: in Fixed mode with
            // keys at 0 and 0.5, time 0.5 already gives the second colour. With numeric key times
            // it also keeps the divisor below above zero.
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                if (Mode == GradientMode.Fixed)
                {
                    return a.Color;
                }

                var b = keys[i];
                return Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / (b.Time - a.Time));
            }
        }

        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                if (Mode == GradientMode.Fixed)
                {
                    return a.Alpha;
                }

                var b = keys[i];
                // Alpha 1 at time 0 and alpha 0 at time 1 give 1 + (0 - 1) * 0.25 / 1 = 0.75 at
                // time 0.25.
                return a.Alpha + (b.Alpha - a.Alpha) * (time - a.Time) / (b.Time - a.Time);
            }
        }

        return keys[^1].Alpha;
    }

    private static GradientColorKey[] SortedColors(GradientColorKey[]? keys)
    {
        // Null becomes an empty set, and cloning keeps the sort from reordering the caller's
        // array. Array.Sort is not stable, so keys with equal times may end up in either order.
        var copy = keys is null ? [] : (GradientColorKey[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }

    private static GradientAlphaKey[] SortedAlphas(GradientAlphaKey[]? keys)
    {
        var copy = keys is null ? [] : (GradientAlphaKey[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }
}

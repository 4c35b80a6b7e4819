/*
 * Turns typed text, slider moves and step presses into values of one number type, and shows a
 * member's value on the text field and slider. SetupNumerics fills vars with the bounds and step
 * that the rest relies on. Typed and slider input meet in OnInputChanged, which parses and clamps
 * through GetValue, then calls SetValue to write the member and refresh the controls; parameter
 * cells go through ChangeParameter instead. Steps start from the number in the text field, and
 * subclasses pick their arithmetic in ChangeShifter. Controls are set without notification, so
 * showing a value starts no new edit.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

/// <summary>A number widget: a text input, and by the member's marker a slider, step buttons and bounds.</summary>
public abstract class NumericsSerialization<T> : BaseNumericsSerialization
    where T : struct, INumber<T>, IMinMaxValue<T>
{
    public T shifterTValue;

    public virtual T defaultMin => T.Zero;

    public virtual T defaultMax => T.Zero;

    /// <summary>
    /// Decides whether the slider moves in whole numbers; fractional types override it with false.
    /// </summary>
    public virtual bool WholeNumbers => true;

    /// <summary>Moves the shown value by the step, up or down, in this type's arithmetic.</summary>
    protected abstract void ChangeShifter(T step, bool increase);

    public override void Setup()
    {
    }

    public override void SetupNumerics(ParentEditableExposeAttribute attribute)
    {
        vars.useSlider = attribute.Slider;
        // A slider needs both ends, so it forces bounds even when the attribute sets none;
        // float.MinValue counts as no minimum.
        vars.useMin = attribute.Slider || attribute.Min > float.MinValue;
        if (vars.useMin)
        {
            // The tighter of the attribute's and the type's minimum wins: -5 on a byte becomes 0.
            // The outer Max keeps the result finite, since double.MinValue turns into negative
            // infinity as a float.
            vars.min = Math.Max(Math.Max(attribute.Min, GetFloatValue(defaultMin, float.MinValue)), float.MinValue);
        }

        vars.useMax = attribute.Slider || attribute.Max < float.MaxValue;
        if (vars.useMax)
        {
            // Mirrors the minimum: a Max of 1000 on a byte becomes 255.
            vars.max = Math.Min(Math.Min(attribute.Max, GetFloatValue(defaultMax, float.MaxValue)), float.MaxValue);
        }

        // The bounds are already set by now because ClampValue needs them with or without a
        // slider.
        if (vars.slider is not { } slider)
        {
            return;
        }

        SetActive(vars.sliderContent, vars.useSlider);
        var favorite = cell is { isInFavoriteView: true };
        if (vars.useSlider)
        {
            slider.minValue = vars.min;
            slider.maxValue = vars.max;
            slider.wholeNumbers = WholeNumbers;
            if (favorite && slider.targetGraphic is { } handle)
            {
                if (handle is Image image)
                {
                    image.sprite = null;
                }

                handle.Transform.SetScaleX(0.15f);
                handle.Transform.SetScaleY(0.75f);
            }
        }

        vars.useShifter = attribute.Shifter;
        SetActive(vars.shifterContent, vars.useShifter);
        if (vars.useShifter)
        {
            vars.shifterValue = attribute.ShifterValue;
            var stepText = vars.shifterValue.ToString(CultureInfo.CurrentCulture);
            // The float step reaches T through its text: 1 parses as an int, but 0.5 doesn't, so
            // it is logged and the step becomes zero.
            if (!stepText.TryParse<T>(out shifterTValue))
            {
                LogParseError(stepText);
                shifterTValue = T.Zero;
            }
        }

        if (favorite && (vars.useSlider || vars.useShifter) && vars.inputField?.textComponent is { } text)
        {
            text.resizeTextForBestFit = true;
        }
    }

    public override void DisplayValue(object? value)
    {
        if (value is not T number)
        {
            LogCastWarning(value, "` to " + typeof(T).FullName);
            return;
        }

        // The boxed value is formatted as it came, so a refresh boxes nothing more.
        ShowText(vars.inputField, TextOf(value));
        // The slider follows the value even while the text field has focus and ShowText leaves it
        // alone.
        ShowOnSlider(number);
    }

    public override void OnInputChanged(string? text)
    {
        // An emptied field counts as zero and goes on through the clamp, so with a minimum of 5 it
        // ends up showing 5.
        if (string.IsNullOrEmpty(text))
        {
            vars.inputField?.SetTextWithoutNotify("0");
            text = "0";
        }

        // Still being typed: a lone sign or a trailing separator.
        if (text == "-" || text.EndsWith('.'))
        {
            return;
        }

        if (cell is { isParameterCell: true })
        {
            ChangeParameter(text);
            return;
        }

        if (GetValue(text, out var value))
        {
            // GetValue has already clamped the value, so SetValue needn't do it again.
            SetValue(value, false);
        }
    }

    /// <summary>
    /// Takes the text route so that a slider move gets the same parsing, clamping and parameter
    /// handling as typing.
    /// </summary>
    public override void OnSliderInputChanged(float value) => OnInputChanged(value.ToString(CultureInfo.CurrentCulture));

    public override void IncreaseShifter() => ChangeShifter(shifterTValue, true);

    public override void DecreaseShifter() => ChangeShifter(shifterTValue, false);

    public override void SetReadOnly(bool readOnly)
    {
        StringSerialization.SetReadOnly(vars.inputField, readOnly, readOnlyBgColor, readOnlyTextcolor);
        if (vars.slider is { } slider)
        {
            slider.interactable = !readOnly;
            if (readOnly)
            {
                Paint(slider.targetGraphic, readOnlyTextcolor);
            }
        }

        SetReadOnly(vars.shifterPlusButton, readOnly);
        SetReadOnly(vars.shifterMinusButton, readOnly);
    }

    /// <summary>
    /// Writes the value to the cell first, then brings the controls in line. Typing 300 where the
    /// maximum is 100 arrives here as 100, and the field's text is replaced to match, even while it
    /// has focus.
    /// </summary>
    public void SetValue(T value, bool clamp)
    {
        if (clamp)
        {
            value = ClampValue(value);
        }

        ChangeValue(value);
        if (vars.inputField is { } field)
        {
            var text = TextOf(value);
            if (!string.Equals(field.text, text, StringComparison.Ordinal))
            {
                field.SetTextWithoutNotify(text);
            }
        }

        ShowOnSlider(value);
    }

    public float GetFloatValue(T val, float defaultValue)
    {
        try
        {
            return Convert.ToSingle(val, CultureInfo.CurrentCulture);
        }
        catch (Exception exception) when (exception is InvalidCastException or OverflowException or FormatException)
        {
            // A failed conversion is logged and answered with the caller's default, so each caller
            // chooses what failure means.
            LogConsole.Error(exception.ToString(), this);
            return defaultValue;
        }
    }

    /// <summary>
    /// Parses and clamps; on failure it logs, leaves value at zero and returns false, so callers
    /// must not write it.
    /// </summary>
    public bool GetValue(string? text, out T value)
    {
        value = T.Zero;
        if (text.TryParse<T>(out var parsed))
        {
            value = ClampValue(parsed);
            return true;
        }

        LogParseError(text);
        return false;
    }

    public T ClampValue(T value)
    {
        // Bounds are inclusive and compared as floats. A value inside them is returned untouched,
        // so it keeps the precision that a trip through float would lose.
        if (vars.useMin && GetFloatValue(value, float.MinValue) < vars.min)
        {
            return Bound(vars.min, roundUp: true);
        }

        if (vars.useMax && GetFloatValue(value, float.MaxValue) > vars.max)
        {
            return Bound(vars.max, roundUp: false);
        }

        return value;
    }

    /// <summary>The step helper of the integer widgets: the sum is taken wide, then held at the type's limit.</summary>
    protected void ShiftSaturating(T step, bool increase)
    {
        if (vars.inputField is not { } field || !GetValue(field.text, out var current))
        {
            return;
        }

        // Int128 holds the sum or difference of any two ulong or long values. On a byte, 250 + 10
        // gives 260 and saturates to 255; on a uint, 3 - 5 gives -2 and becomes 0.
        var wide = Int128.CreateTruncating(current);
        var delta = Int128.CreateTruncating(step);
        SetValue(T.CreateSaturating(increase ? wide + delta : wide - delta), true);
    }

    /// <summary>The step helper of the fractional widgets, in the type's own arithmetic (decimal overflow throws).</summary>
    protected void ShiftInType(T step, bool increase)
    {
        if (vars.inputField is not { } field || !GetValue(field.text, out var current))
        {
            return;
        }

        // The sum is clamped to the bounds again, since only the starting number has been clamped
        // so far.
        SetValue(increase ? current + step : current - step, true);
    }

    // A bound the type cannot hold exactly (0.5 on an integer) is rounded inward and held at the type's limits.
    private static T Bound(float bound, bool roundUp)
    {
        if (bound.ToString(CultureInfo.CurrentCulture).TryParse<T>(out var exact))
        {
            return exact;
        }

        // On an int, a maximum of 2.5 becomes 2, while a minimum of 0.5 becomes 1. A minimum of
        // 300 on a byte doesn't parse and saturates to 255.
        double inward = roundUp ? Math.Ceiling(bound) : Math.Floor(bound);
        return T.CreateSaturating(inward);
    }

    private void ChangeParameter(string text)
    {
        // Converts to the type of the parameter's current value, or to T when there is none, so an
        // edit doesn't change the parameter's type.
        var type = cell!.parameterValue?.GetType() ?? typeof(T);
        object? converted;
        try
        {
            converted = Convert.ChangeType(text, type, CultureInfo.CurrentCulture);
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
        {
            LogConsole.Warning("Couldn't parse '" + text + "' to " + type.FullName, this);
            return;
        }

        if (converted is T number)
        {
            SetValue(number, false);
        }
        else
        {
            // A result of another type can't go through SetValue, so it is stored directly and the
            // controls stay as they are.
            ChangeValue(converted);
        }
    }

    private void ShowOnSlider(T value)
    {
        // Placed without notification: a display must never write the member back through float precision.
        if (vars.useSlider && vars.slider is { } slider)
        {
            slider.SetValueWithoutNotify(GetFloatValue(value, 0f));
        }
    }

    private void LogParseError(string? text) => LogConsole.Error("Couldn't parse '" + text + "' to " + typeof(T).FullName, this);

    private void SetReadOnly(Button? button, bool readOnly)
    {
        if (button is null)
        {
            return;
        }

        button.interactable = !readOnly;
        if (readOnly)
        {
            Paint(button.targetGraphic, readOnlyBgColor);
            Paint(button.GetComponentInChildren<Image>(), readOnlyTextcolor);
        }
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var sceneObject in objects)
        {
            sceneObject.SetActive(active);
        }
    }
}

/*
 * Connects the template's controls to the numeric widget and hands it the vars that hold those
 * controls. Until OnStarted has found a widget, or one is assigned, the forwarded calls do
 * nothing.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>What the numeric template's controls call; each operation forwards to the widget on the same object.</summary>
public sealed class NumericsSerializationBridge : Component
{
    public BaseNumericsSerialization? numericsSerialization;
    public NumericsSerializationVars vars = new();

    protected override void OnStarted()
    {
        numericsSerialization ??= GetComponent<BaseNumericsSerialization>();
        if (numericsSerialization is not null)
        {
            // Both now share one instance, so settings the widget makes are visible here. Anything
            // set up earlier in the widget's own vars is left behind.
            numericsSerialization.vars = vars;
        }
    }

    public void SetupNumerics(ParentEditableExposeAttribute attribute) => numericsSerialization?.SetupNumerics(attribute);

    public void OnSliderInputChanged(float value) => numericsSerialization?.OnSliderInputChanged(value);

    public void OnInputChanged(string? text) => numericsSerialization?.OnInputChanged(text);

    public void IncreaseShifter() => numericsSerialization?.IncreaseShifter();

    public void DecreaseShifter() => numericsSerialization?.DecreaseShifter();
}

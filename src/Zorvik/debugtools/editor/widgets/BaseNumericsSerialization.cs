namespace Zorvik.InGame.Editor;

/// <summary>The numeric widgets as their bridge and the cell see them, whatever their number type.</summary>
public abstract class BaseNumericsSerialization : TypeSerialization
{
    public NumericsSerializationVars vars = new();

    public abstract void SetupNumerics(ParentEditableExposeAttribute attribute);

    public abstract void OnSliderInputChanged(float value);

    public abstract void OnInputChanged(string? text);

    public abstract void IncreaseShifter();

    public abstract void DecreaseShifter();
}

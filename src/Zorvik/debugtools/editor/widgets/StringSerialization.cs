using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public class StringSerialization : TypeSerialization
{
    public InputField? inputField;

    public override void DisplayValue(object? value)
    {
        var text = TextOf(value);
        if (!EchoesDisplay)
        {
            ShowText(inputField, text);
        }
        else if (inputField is { isFocused: false } field && !string.Equals(field.text, text, StringComparison.Ordinal))
        {
            // A changed text notifies, so its edit handler writes the shown value back, as it always has.
            field.text = text;
        }
    }

    /// <summary>Whether a display that changes the text goes through the field's change notification.</summary>
    protected virtual bool EchoesDisplay => true;

    public void OnInputChanged(string text) => ChangeValue(text);

    public override void SetReadOnly(bool readOnly) => SetReadOnly(inputField, readOnly, readOnlyBgColor, readOnlyTextcolor);

    /// <summary>An input made interactive exactly when not read-only; the grey is painted only when read-only.</summary>
    internal static void SetReadOnly(InputField? field, bool readOnly, Color background, Color text)
    {
        if (field is null)
        {
            return;
        }

        field.interactable = !readOnly;
        if (readOnly)
        {
            Paint(field.targetGraphic, background);
            Paint(field.textComponent, text);
        }
    }
}

/*
 * Shows an enum member as a dropdown of its names and writes the chosen one back. The enum type is
 * learned from the first value displayed, so DisplayValue must run before OnInputChanged can do
 * anything.
 */
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.InGame.Editor;

public class EnumSerialization : TypeSerialization
{
    public Dropdown? dropdown;
    public Type? type;
    public string[]? names;

    public override void DisplayValue(object? value)
    {
        // Only an enumeration value can teach the widget its type; anything else would make the names unreadable.
        if (value is not Enum enumValue)
        {
            LogCastWarning(value, "` to Enum");
            return;
        }

        // Done once: the options and names share one order, so a dropdown index is also an index
        // into names.
        if (type is null)
        {
            type = enumValue.GetType();
            names = Enum.GetNames(type);
            if (dropdown is not null)
            {
                dropdown.ClearOptions();
                dropdown.AddOptions(names);
            }
        }

        dropdown?.SetValueWithoutNotify(names!.IndexOf(enumValue.ToString()));
    }

    public void OnInputChanged(int index)
    {
        // Ignores a choice made before a type is known, or an index outside the names.
        if (type is null || names is null || index < 0 || index >= names.Length)
        {
            return;
        }

        ChangeValue(Enum.Parse(type, names[index], ignoreCase: true));
    }

    public override void SetReadOnly(bool readOnly)
    {
        if (dropdown is null)
        {
            return;
        }

        dropdown.interactable = !readOnly;
        if (readOnly)
        {
            Paint(dropdown.targetGraphic, readOnlyBgColor);
            Paint(dropdown.captionText, readOnlyTextcolor);
        }
    }
}

/*
 * Shows a bool member on a toggle and writes each user change back through ChangeValue. Anything
 * that isn't a bool, null included, is logged and leaves the toggle as it was.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public class BoolSerialization : TypeSerialization
{
    public Toggle? toggle;

    public override void DisplayValue(object? value)
    {
        if (value is not bool state)
        {
            LogCastWarning(value, "` to bool");
            return;
        }

        // Set without notification, so a refresh doesn't come back as an edit through
        // OnInputChanged.
        toggle?.SetIsOnWithoutNotify(state);
    }

    public void OnInputChanged(bool state) => ChangeValue(state);

    public override void SetReadOnly(bool readOnly)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.interactable = !readOnly;
        if (readOnly)
        {
            Paint(toggle.targetGraphic, readOnlyBgColor);
            Paint(toggle.graphic, readOnlyTextcolor);
        }
    }
}

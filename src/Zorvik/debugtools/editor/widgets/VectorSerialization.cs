using System.Globalization;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>What the two- and three-component vector widgets share: one float input per component.</summary>
public abstract class VectorSerialization : TypeSerialization
{
    protected abstract IEnumerable<InputField?> ComponentInputs { get; }

    protected static void ShowComponent(InputField? field, float component) =>
        ShowText(field, component.ToString(CultureInfo.CurrentCulture));

    /// <summary>The typed component, or nothing when the text is no float (the member keeps its value).</summary>
    protected static bool TryReadComponent(string text, out float component) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out component);

    public override void SetReadOnly(bool readOnly)
    {
        foreach (var field in ComponentInputs)
        {
            StringSerialization.SetReadOnly(field, readOnly, readOnlyBgColor, readOnlyTextcolor);
        }
    }
}

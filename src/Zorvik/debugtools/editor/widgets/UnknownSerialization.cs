namespace Zorvik.InGame.Editor;

/// <summary>Any other type: its text form, never editable in a field or property row.</summary>
public class UnknownSerialization : StringSerialization
{
    public override void SetReadOnly(bool readOnly)
    {
        if (inputField is not null)
        {
            inputField.interactable = false;
        }
    }
}

namespace Zorvik.InGame.Editor;

/// <summary>Any other type: its text form, never editable in a field or property row.</summary>
public class UnknownSerialization : StringSerialization
{
    // Its text is no value of the member's type: echoing it back would write text into, say, a colour.
    protected override bool EchoesDisplay => false;

    public override void SetReadOnly(bool readOnly)
    {
        if (inputField is not null)
        {
            inputField.interactable = false;
        }
    }
}

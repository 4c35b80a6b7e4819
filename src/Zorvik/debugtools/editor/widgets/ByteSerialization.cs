namespace Zorvik.InGame.Editor;

public class ByteSerialization : NumericsSerialization<byte>
{
    public override byte defaultMin => byte.MinValue;

    public override byte defaultMax => byte.MaxValue;

    protected override void ChangeShifter(byte step, bool increase)
    {
        // The narrow widgets drop a step that fails, as they always have.
        try
        {
            ShiftSaturating(step, increase);
        }
        catch (Exception)
        {
        }
    }
}

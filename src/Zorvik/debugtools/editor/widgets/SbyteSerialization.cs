namespace Zorvik.InGame.Editor;

public class SbyteSerialization : NumericsSerialization<sbyte>
{
    public override sbyte defaultMin => sbyte.MinValue;

    public override sbyte defaultMax => sbyte.MaxValue;

    protected override void ChangeShifter(sbyte step, bool increase)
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

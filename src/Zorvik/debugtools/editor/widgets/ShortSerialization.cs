namespace Zorvik.InGame.Editor;

public class ShortSerialization : NumericsSerialization<short>
{
    public override short defaultMin => short.MinValue;

    public override short defaultMax => short.MaxValue;

    protected override void ChangeShifter(short step, bool increase)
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

namespace Zorvik.InGame.Editor;

public class UshortSerialization : NumericsSerialization<ushort>
{
    public override ushort defaultMin => ushort.MinValue;

    public override ushort defaultMax => ushort.MaxValue;

    protected override void ChangeShifter(ushort step, bool increase)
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

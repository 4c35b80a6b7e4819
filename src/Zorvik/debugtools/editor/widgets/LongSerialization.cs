/*
 * Edits long members; steps are summed in Int128, so they can't wrap around.
 */
namespace Zorvik.InGame.Editor;

public class LongSerialization : NumericsSerialization<long>
{
    public override long defaultMin => long.MinValue;

    public override long defaultMax => long.MaxValue;

    protected override void ChangeShifter(long step, bool increase) => ShiftSaturating(step, increase);
}

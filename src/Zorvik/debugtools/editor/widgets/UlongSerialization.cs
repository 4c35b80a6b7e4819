/*
 * Edits ulong members; Int128 sums let steps stop at 0 or ulong.MaxValue.
 */
namespace Zorvik.InGame.Editor;

public class UlongSerialization : NumericsSerialization<ulong>
{
    public override ulong defaultMin => ulong.MinValue;

    public override ulong defaultMax => ulong.MaxValue;

    protected override void ChangeShifter(ulong step, bool increase) => ShiftSaturating(step, increase);
}

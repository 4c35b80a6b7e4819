/*
 * Edits uint members; stepping below zero stops at 0 instead of wrapping.
 */
namespace Zorvik.InGame.Editor;

public class UintSerialization : NumericsSerialization<uint>
{
    public override uint defaultMin => uint.MinValue;

    public override uint defaultMax => uint.MaxValue;

    protected override void ChangeShifter(uint step, bool increase) => ShiftSaturating(step, increase);
}

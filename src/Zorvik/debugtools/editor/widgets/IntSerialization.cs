/*
 * Edits int members; a step past either end stops at that int limit.
 */
namespace Zorvik.InGame.Editor;

public class IntSerialization : NumericsSerialization<int>
{
    public override int defaultMin => int.MinValue;

    public override int defaultMax => int.MaxValue;

    protected override void ChangeShifter(int step, bool increase) => ShiftSaturating(step, increase);
}

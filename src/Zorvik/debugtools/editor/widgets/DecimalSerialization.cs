/*
 * Edits decimal members and keeps fractions; steps are added in decimal arithmetic, so one past
 * the range throws.
 */
namespace Zorvik.InGame.Editor;

public class DecimalSerialization : NumericsSerialization<decimal>
{
    public override decimal defaultMin => decimal.MinValue;

    public override decimal defaultMax => decimal.MaxValue;

    public override bool WholeNumbers => false;

    protected override void ChangeShifter(decimal step, bool increase) => ShiftInType(step, increase);
}

/*
 * Edits double members and keeps fractions; steps use double arithmetic, while bounds are compared
 * as floats.
 */
namespace Zorvik.InGame.Editor;

public class DoubleSerialization : NumericsSerialization<double>
{
    public override double defaultMin => double.MinValue;

    public override double defaultMax => double.MaxValue;

    public override bool WholeNumbers => false;

    protected override void ChangeShifter(double step, bool increase) => ShiftInType(step, increase);
}

/*
 * Edits float members and keeps fractions; steps are added in float arithmetic, without integer
 * saturation.
 */
namespace Zorvik.InGame.Editor;

public class FloatSerialization : NumericsSerialization<float>
{
    public override float defaultMin => float.MinValue;

    public override float defaultMax => float.MaxValue;

    public override bool WholeNumbers => false;

    protected override void ChangeShifter(float step, bool increase) => ShiftInType(step, increase);
}

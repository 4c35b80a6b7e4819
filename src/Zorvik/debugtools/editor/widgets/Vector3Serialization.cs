/*
 * Shows a three-component vector in three text inputs and writes each edit back to the cell. The
 * input handlers differ only in the component they replace; Change reads the cell afresh, so the
 * other two keep their current values.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public class Vector3Serialization : VectorSerialization
{
    public InputField? inputFieldX;
    public InputField? inputFieldY;
    public InputField? inputFieldZ;

    protected override IEnumerable<InputField?> ComponentInputs => [inputFieldX, inputFieldY, inputFieldZ];

    public override void DisplayValue(object? value)
    {
        // Null fails this test too, so the inputs keep their old text.
        if (value is not Vector3 vector)
        {
            LogCastWarning(value, "` to Vector3");
            return;
        }

        ShowComponent(inputFieldX, vector.X);
        ShowComponent(inputFieldY, vector.Y);
        ShowComponent(inputFieldZ, vector.Z);
    }

    public void OnInputXChanged(string text) => Change(text, (v, x) => v with { X = x });

    public void OnInputYChanged(string text) => Change(text, (v, y) => v with { Y = y });

    public void OnInputZChanged(string text) => Change(text, (v, z) => v with { Z = z });

    private void Change(string text, Func<Vector3, float, Vector3> replace)
    {
        // With (1, 2, 3) in the cell, typing 7 into y stores (1, 7, 3).
        if (cell?.Value is Vector3 current && TryReadComponent(text, out var component))
        {
            ChangeValue(replace(current, component));
        }
    }
}

/*
 * Shows a two-component vector in two text inputs and writes each edit back to the cell. Both
 * input handlers go through Change, which replaces one component of the cell's current value and
 * keeps the other.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public class Vector2Serialization : VectorSerialization
{
    public InputField? inputFieldX;
    public InputField? inputFieldY;

    protected override IEnumerable<InputField?> ComponentInputs => [inputFieldX, inputFieldY];

    public override void DisplayValue(object? value)
    {
        if (value is not Vector2 vector)
        {
            LogCastWarning(value, "` to Vector2");
            return;
        }

        ShowComponent(inputFieldX, vector.X);
        ShowComponent(inputFieldY, vector.Y);
    }

    public void OnInputXChanged(string text) => Change(text, (v, x) => v with { X = x });

    public void OnInputYChanged(string text) => Change(text, (v, y) => v with { Y = y });

    private void Change(string text, Func<Vector2, float, Vector2> replace)
    {
        // Text that is no float changes nothing; with (1, 2) in the cell, typing 5 into x stores
        // (5, 2).
        if (cell?.Value is Vector2 current && TryReadComponent(text, out var component))
        {
            ChangeValue(replace(current, component));
        }
    }
}

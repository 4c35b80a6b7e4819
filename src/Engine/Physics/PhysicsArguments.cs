/*
 * Each check returns silently when the value may be used and otherwise throws an ArgumentException
 * that names the argument; the two sign checks run the finite check first.
 */
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>Argument checks at the edge of the physics: one non-finite number spoils the whole simulated world.</summary>
internal static class PhysicsArguments
{
    public static void Finite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"{name} must be a finite number, not {value}.", name);
        }
    }

    public static void Finite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentException($"{name} must be finite, not {value}.", name);
        }
    }

    public static void NotNegative(float value, string name)
    {
        // NaN compares false with every number, so the sign test below would let it through
        // without this line; zero, including -0, passes.
        Finite(value, name);
        if (value < 0f)
        {
            throw new ArgumentException($"{name} must not be negative, not {value}.", name);
        }
    }

    public static void Positive(float value, string name)
    {
        // Runs first because NaN would slip past the comparison below.
        Finite(value, name);
        if (value <= 0f)
        {
            throw new ArgumentException($"{name} must be above 0, not {value}.", name);
        }
    }
}

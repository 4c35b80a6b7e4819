using System.Globalization;

namespace Zorvik.TestSupport.Game;

/// <summary>One throw the bot makes: a direction in degrees (0 is to the right) and a strength, 1 being the longest drag that counts.</summary>
public readonly record struct BotDrag(float AngleDegrees, float Strength)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{AngleDegrees:0}° at {Strength:0.00}");
}

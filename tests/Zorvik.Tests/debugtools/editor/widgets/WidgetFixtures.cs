/*
 * Supplies the two components whose exposed members become the rows under test. Widgets has
 * members of differing types and properties that count their own reads, while Numbers varies
 * limits, sliders and steps on numeric fields. The starting values are part of the tests' expected
 * results, so changing one here means changing the assertions that rely on it.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.widgets;

[Flags]
public enum Sides
{
    /// <summary>
    /// Left and Right are separate bits, so both together make 3, a value without a name of its
    /// own.
    /// </summary>
    None = 0,
    Left = 1,
    Right = 2,
}

/// <summary>One member of each widget kind, with the options the widget tests need.</summary>
[ExposeClass]
public sealed class Widgets : Component
{
    [ExposeField]
    public bool flag;

    [ExposeField]
    public Mood mood = Mood.Wild;

    [ExposeField]
    public Sides sides = Sides.Left;

    [ExposeField]
    public string? text = "abc";

    [ExposeField]
    public Vector2 point = new(1f, 2f);

    [ExposeField]
    public Vector3 offset = new(1f, 2f, 3f);

    [ExposeField]
    public Color tint = Color.Red;

    [ExposeField]
    public int? maybe;

    [ExposeField(ReadOnly = true)]
    public int locked = 4;

    [ExposeField(ReadOnly = true)]
    public Color lockedTint = Color.Red;

    [ExposeProperty]
    public int Settable { get; set; } = 1;

    [ExposeProperty]
    public int Computed => 7;

    /// <summary>
    /// Carries no marker and so is no exposed field; it keeps the argument of the latest Level call
    /// for the tests to read.
    /// </summary>
    public int lastLevel;

    /// <summary>How often each counted property was read, that is how often its row refreshed.</summary>
    public readonly Dictionary<string, int> reads = new();

    [ExposeProperty(AutoUpdateFrames = 1)]
    public int EveryFrame => Count(nameof(EveryFrame));

    [ExposeProperty(AutoUpdateFrames = 0)]
    public int NoFrames => Count(nameof(NoFrames));

    [ExposeProperty(AutoUpdateFrames = -1)]
    public int NegativeFrames => Count(nameof(NegativeFrames));

    [ExposeProperty(AutoUpdateRealTime = 0.5f)]
    public int HalfSecond => Count(nameof(HalfSecond));

    [ExposeProperty(AutoUpdateFrames = 20, AutoUpdateRealTime = 0.5f)]
    public int Both => Count(nameof(Both));

    /// <summary>
    /// Returns the new count, so the value differs at each read, starting at 1 for a name not yet
    /// in the dictionary. A test that reads such a property itself raises the count too.
    /// </summary>
    private int Count(string name) => reads[name] = reads.GetValueOrDefault(name) + 1;

    [ExposeMethod]
    public void Level(int level) => lastLevel = level;
}

/// <summary>Numbers with the marker options the numeric widget tests need.</summary>
[ExposeClass]
public sealed class Numbers : Component
{
    [ExposeField]
    public int plain = 5;

    [ExposeField(Min = 0f, Max = 10f)]
    public int bounded = 5;

    [ExposeField(Slider = true)]
    public int intSlider;

    [ExposeField(Slider = true)]
    public double doubleSlider;

    [ExposeField(Slider = true, Min = 0f, Max = 10f)]
    public float floatSlider;

    [ExposeField(Shifter = true, ShifterValue = 5f, Min = 10f)]
    public int stepped = 10;

    [ExposeField(Shifter = true, ShifterValue = 2f)]
    public uint unsignedStep = 5;

    [ExposeField(Shifter = true, ShifterValue = 0.5f)]
    public int halfStep = 3;

    [ExposeField(Shifter = true, ShifterValue = 0.5f)]
    public float floatHalfStep = 1f;

    [ExposeField(Min = 0.5f, Max = 9.5f)]
    public int fractionalBounds = 5;

    [ExposeField(Shifter = true, ShifterValue = 100f)]
    public byte narrow = 200;

    /// <summary>
    /// Starts at the type's maximum, so a single step up is already out of range.
    /// </summary>
    [ExposeField(Shifter = true, ShifterValue = 1f)]
    public long wide = long.MaxValue;

    [ExposeField(Shifter = true, ShifterValue = 1f)]
    public decimal money = decimal.MaxValue;

    [ExposeField]
    public long big = 16777217;
}

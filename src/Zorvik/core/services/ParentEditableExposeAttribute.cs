namespace Zorvik.InGame.Editor;

/// <summary>Base of the markers of values the editor can change; unbounded unless <see cref="Min"/> or <see cref="Max"/> is set.</summary>
public abstract class ParentEditableExposeAttribute : ParentExposeAttribute
{
    public bool ReadOnly { get; set; }

    public bool Slider { get; set; }

    public float Min { get; set; } = float.MinValue;

    public float Max { get; set; } = float.MaxValue;

    public bool Shifter { get; set; }

    public float ShifterValue { get; set; } = 1f;
}

namespace Zorvik.Engine;

/// <summary>One stored preference: its kind decides which of the value fields is meaningful.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int IntValue, float FloatValue, string StringValue)
{
    public static PreferenceEntry Of(int value) => new(PreferenceKind.Int, value, 0f, string.Empty);

    public static PreferenceEntry Of(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceEntry Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}

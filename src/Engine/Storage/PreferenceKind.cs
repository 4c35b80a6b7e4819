namespace Zorvik.Engine;

/// <summary>The kind of value a preference entry holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

namespace Zorvik.Engine;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

namespace Zorvik.InGame.Editor;

/// <summary>A value typed into a method's parameter cell, remembered until the process ends.</summary>
public sealed class ExposedParameterRepresentation
{
    public string? methodName;
    public string? parameterName;
    public Type? parameterType;
    public object? parameterValue;

    internal bool SameParameterAs(ExposedParameterRepresentation other) =>
        string.Equals(methodName, other.methodName, StringComparison.Ordinal)
        && string.Equals(parameterName, other.parameterName, StringComparison.Ordinal)
        && parameterType == other.parameterType;
}

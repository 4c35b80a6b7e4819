namespace Zorvik.GameProgression;

/// <summary>Stands for a provider whose class is not known, so the service can tell it from no provider at all.</summary>
internal sealed class UnresolvedGameProgressionProvider(string? typeName) : AGameProgressionProvider
{
    public string? TypeName { get; } = typeName;
}

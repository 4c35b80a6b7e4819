namespace Zorvik.Logging;

/// <summary>Gives a class the emitter id its messages carry when the id is inferred from the call stack.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class LogEmitterAttribute : Attribute
{
    public LogEmitterAttribute(string id) => Id = id;

    public string Id { get; }
}

namespace Zorvik.Logging;

/// <summary>The override level; the value -1 turns the override off.</summary>
public enum ProdLogSeverityWithEmitterLevel
{
    ERROR = 4,
    EXCEPTION = 5,
}

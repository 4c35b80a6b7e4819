namespace Zorvik.Services;

/// <summary>State of the registry as a whole.</summary>
public enum ServicesLocatorStatus
{
    NOT_STARTED = 0,
    INSTANTIATING = 1,
    INSTANTIATED = 2,
    INITIALIZING = 3,
    INITIALIZED = 4,
    FAILED = 6,
}

namespace Zorvik.Services;

/// <summary>Replaces the start-up time-out of the settings; a negative value means no time-out.</summary>
public interface IServiceTimeoutOverride
{
    int InitTimeoutDelay { get; }
}

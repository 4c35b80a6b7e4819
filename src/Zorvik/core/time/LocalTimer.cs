/*
 * Binds the countdown to LocalDateService; all behaviour is inherited, and both constructors only
 * pass their values on.
 */
namespace Zorvik.DateUtilities;

/// <summary>A countdown on the device-synchronised clock.</summary>
public sealed class LocalTimer : ATimer<LocalDateService>
{
    public LocalTimer(LocalDateService dateService, float updateDeltaTime)
        : base(dateService, updateDeltaTime)
    {
    }

    public LocalTimer(LocalDateService dateService, long startTime, long duration, float updateDeltaTime)
        : base(dateService, startTime, duration, updateDeltaTime)
    {
    }
}

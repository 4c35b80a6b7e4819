/*
 * Binds the generic ATimer countdown to OnlineDateService; both constructors only pass their
 * arguments on to the base class, which does the counting.
 */
namespace Zorvik.DateUtilities;

/// <summary>A countdown on the online clock.</summary>
public sealed class OnlineTimer : ATimer<OnlineDateService>
{
    public OnlineTimer(OnlineDateService dateService, float updateDeltaTime)
        : base(dateService, updateDeltaTime)
    {
    }

    public OnlineTimer(OnlineDateService dateService, long startTime, long duration, float updateDeltaTime)
        : base(dateService, startTime, duration, updateDeltaTime)
    {
    }
}

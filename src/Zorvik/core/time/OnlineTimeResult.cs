namespace Zorvik.DateUtilities;

/// <summary>The outcome of one synchronisation of the online clock: the offset, zero on failure.</summary>
public readonly record struct OnlineTimeResult(OnlineTimeResult.Result resultCode, TimeSpan timespan)
{
    public enum Result
    {
        SUCCESS = 0,
        FAILED = 1,
    }
}

using Zorvik.DateUtilities;

namespace Zorvik.Tests.Data.RemoteConfig;

/// <summary>An online clock that stands still at a chosen UTC moment.</summary>
internal sealed class FixedDateService(DateTime utcNow) : ADateService
{
    public DateTime Moment { get; set; } = utcNow;

    protected override DateTime LastDateUtc
    {
        get => Moment;
        set { }
    }

    public override Task UpdateRealTime() => Task.CompletedTask;
}

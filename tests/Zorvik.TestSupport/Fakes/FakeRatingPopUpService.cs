using Zorvik.RatingPopUp;

namespace Zorvik.TestSupport.Fakes;

/// <summary>A rating service that records each request and answers <see cref="AlreadyRated"/>.</summary>
public sealed class FakeRatingPopUpService : RatingPopUpService
{
    public List<(string Location, AndroidPopUpOptions Options)> Requests { get; } = [];

    public bool AlreadyRated { get; set; }

    public override bool HasAlreadyRated() => AlreadyRated;

    public override Task<MESSAGE_STATE> ShowRatePopUp(string location, AndroidPopUpOptions options)
    {
        Requests.Add((location, options));
        return Task.FromResult(MESSAGE_STATE.NOT_SHOWN);
    }
}

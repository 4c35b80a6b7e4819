using Zorvik.Services;

namespace Zorvik.RatingPopUp;

/// <summary>
/// The rate-the-app popup as the game sees it. With no dialog on this platform it shows nothing and the player
/// counts as not having rated.
/// </summary>
public class RatingPopUpService : IService
{
    public virtual Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    public virtual void ResetService()
    {
    }

    public virtual bool HasAlreadyRated() => false;

    public Task<MESSAGE_STATE> ShowRatePopUp(string location) => ShowRatePopUp(location, new AndroidPopUpOptions());

    public virtual Task<MESSAGE_STATE> ShowRatePopUp(string location, AndroidPopUpOptions options) => Task.FromResult(MESSAGE_STATE.NOT_SHOWN);
}

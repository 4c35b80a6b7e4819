/*
 * Decides whether the rating dialog may open and remembers the answer. ShowRatePopUp takes the
 * session flag, reports the popup and hands over to ShowOnAndroid, which checks the cached answer,
 * awaits the dialog and stores a final reply. AsyncInit has to run first: until then the cache and
 * analytics fields are null, so nothing is reported or stored and HasAlreadyRated gives false.
 */
using Zorvik.DataCache;
using Zorvik.NavigationAnalytics;
using Zorvik.Services;

namespace Zorvik.RatingPopUp;

/// <summary>
/// Asks the player for a rating at most once per session, and never again once they rated or declined. Every
/// request of the session's first reports the popup as shown, even when the player had rated already.
/// </summary>
public class RatingPopUpService : IService, IServiceWithDependencies
{
    public const string ALREADY_RATED_CACHE_KEY = "alreadyRatedApp";
    public const string ANALYTICS_POPUP_ID = "rating";

    private DataCacheLocal? _dataCache;
    private NavigationEventsService? _navigationEvents;
    private bool _alreadyShownThisSession;

    public virtual Task<ServiceInitializationResponse> AsyncInit()
    {
        _dataCache = ServicesManager.Instance.GetService<DataCacheLocal>();
        _navigationEvents = ServicesManager.Instance.GetService<NavigationEventsService>();
        return Task.FromResult(ServiceInitializationResponse.Success);
    }

    /// <summary>
    /// Starts a new session for the popup; the stored answer stays, so a player who rated is still
    /// not asked.
    /// </summary>
    public virtual void ResetService() => _alreadyShownThisSession = false;

    public List<Type> GetDependencyClasses() => [typeof(DataCacheLocal), typeof(NavigationEventsService)];

    public virtual bool HasAlreadyRated() => _dataCache?.GetBool(ALREADY_RATED_CACHE_KEY, false) ?? false;

    public Task<MESSAGE_STATE> ShowRatePopUp(string location) => ShowRatePopUp(location, new AndroidPopUpOptions());

    public virtual Task<MESSAGE_STATE> ShowRatePopUp(string location, AndroidPopUpOptions options)
    {
        if (_alreadyShownThisSession)
        {
            return Task.FromResult(MESSAGE_STATE.NOT_SHOWN);
        }

        // Set before the dialog is awaited, so a second request made while it is still open gets
        // NOT_SHOWN.
        _alreadyShownThisSession = true;
        _navigationEvents?.ShowPopup(ANALYTICS_POPUP_ID, location);
        return ShowOnAndroid(options);
    }

    public async Task<MESSAGE_STATE> ShowOnAndroid(AndroidPopUpOptions options)
    {
        if (HasAlreadyRated())
        {
            return MESSAGE_STATE.NOT_SHOWN;
        }

        var answer = await AndroidRateUsPopUp.Create(options);
        // Both answers set the same stored flag; any other, such as REMIND, leaves it unset, so
        // the next session may ask again.
        if (answer is MESSAGE_STATE.RATED or MESSAGE_STATE.DECLINED)
        {
            _dataCache?.SetBool(ALREADY_RATED_CACHE_KEY, true);
        }

        return answer;
    }

    public MESSAGE_STATE ShowOnEditor()
    {
        RatePopupEditorView.Show();
        return MESSAGE_STATE.OK;
    }

    public MESSAGE_STATE ShowOnIOS() => MESSAGE_STATE.OK;
}

/*
 * Loads the stored property set, brings older storage forms up to date and sends the set to
 * Pub/Sub while it is marked dirty. SetUserProperty merges and saves changes, then TriggerFlusher
 * starts the back-off loop, whose attempts run FlushUserProperties and act on the result it
 * returns. The constructor starts no loop itself: the first send comes from a TriggerFlusher call,
 * a focus change or a changed property.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Threading;

namespace Zorvik.Analytics;

/// <summary>
/// The stored user-property set, published whole to the topic "user_property" once per launch and after each
/// change, by a loop that tries every 5 s until Pub/Sub takes it.
/// </summary>
public sealed class ZoralyticsUserPropertiesController : ZoralyticsController, IDisposable
{
    public const string USER_PROPERTIES_KEY = "Zoralytics.UserProperties";
    public const string LEGACY_USER_PROPERTIES_KEY = "GoogleZoralyticsUserProps";

    private readonly DataCacheLocal _dataCache;
    private readonly ExponentialBackOffAsync _userPropsFlusher;
    private readonly List<AnalyticsAttribute> _userProps;
    /// <summary>
    /// Starts true so that the first trigger publishes the set even when nothing has changed in
    /// this run.
    /// </summary>
    private bool _isDirty = true;

    public ZoralyticsUserPropertiesController(DataCacheLocal dataCache, PubSubClient pubSubClient)
        : base(pubSubClient)
    {
        _dataCache = dataCache;
        // Must precede the read below, which would find no list when only the legacy key is
        // stored.
        PatchUserProperties();
        _userProps = _dataCache.GetObject<List<AnalyticsAttribute>>(USER_PROPERTIES_KEY) ?? [];
        // Runs before the install checks because ContainsParameter compares keys exactly and would
        // miss a key stored in another casing.
        PatchUserPropertiesCasing();
        // Filled in only when absent, as KEEP_NEW would replace an existing date with the current
        // time.
        if (!_userProps.ContainsParameter(Keys.INSTALL_DATE))
        {
            _userProps.AddParameter(Keys.INSTALL_DATE, AnalyticsEvent.FormatUtcNow(), MODE.KEEP_NEW, true);
        }

        if (!_userProps.ContainsParameter(Keys.INSTALL_VERSION))
        {
            _userProps.AddParameter(Keys.INSTALL_VERSION, AnalyticsUserProperties.ApplicationVersion, MODE.KEEP_NEW, true);
        }

        _userPropsFlusher = new ExponentialBackOffAsync(FlushUserProperties, 5000, 5000, 1, 4000, PubSubClient.LogEmitter, int.MaxValue);
        Application.FocusChanged += OnAppFocusChanged;
    }

    public static string PublishUserPropertiesUrl => PubSubSettings.PublishUrlOf(PubSubSettings.UserPropertyTopic);

    /// <summary>Merges the hub's set; a set that changes nothing is neither saved nor published.</summary>
    public void SetUserProperty(UserProperties userProperties)
    {
        var changed = false;
        foreach (var attribute in userProperties.Parameters)
        {
            if (!string.IsNullOrEmpty(attribute.Key) && !string.IsNullOrEmpty(attribute.Value))
            {
                // The |= does not short-circuit, so merging goes on after the first change.
                // AddParameter stores a new attribute, so the list never shares pooled ones with
                // the incoming set.
                changed |= _userProps.AddParameter(attribute.Key, attribute.Value, MODE.KEEP_NEW, true);
            }
        }

        if (!changed)
        {
            return;
        }

        Save();
        _isDirty = true;
        TriggerFlusher();
    }

    /// <summary>Starts the publishing loop anew when the set has not gone out since its last change.</summary>
    public void TriggerFlusher()
    {
        if (_isDirty)
        {
            _userPropsFlusher.Start().HandleBackgroundException();
        }
    }

    public async Task<AsyncResult> FlushUserProperties(string loopId, int index)
    {
        // Cleared before the await, so a property changed during the push marks the set dirty
        // again and a success does not hide it.
        _isDirty = false;
        var result = await _pubSubClient.PushMessage(GenerateUserPropMessage(), PublishUserPropertiesUrl);
        if (result == PUB_SUB_RESPONSE.SUCCESS)
        {
            return AsyncResult.SUCCEEDED;
        }

        // The set stays dirty after a failure, so even when a definite one ends the loop, a later
        // trigger can start it again.
        _isDirty = true;
        return result == PUB_SUB_RESPONSE.LOCAL_FATAL_FAILURE ? AsyncResult.FAILED_DEFINITE : AsyncResult.FAILED_RETRYABLE;
    }

    public string GenerateUserPropMessage() => BuildMessagesBody([AnalyticsUserProperties.From(_userProps)]);

    /// <summary>
    /// Both gaining and losing focus retry a set that is still dirty.
    /// </summary>
    public void OnAppFocusChanged(bool focusIsOn) => TriggerFlusher();

    public void Dispose() => Application.FocusChanged -= OnAppFocusChanged;

    private void Save() => _dataCache.SetObject(USER_PROPERTIES_KEY, _userProps);

    // The earlier form was a text dictionary; it is read once into the list and deleted.
    private void PatchUserProperties()
    {
        if (_dataCache.HasDataKey(USER_PROPERTIES_KEY) || !_dataCache.HasDataKey(LEGACY_USER_PROPERTIES_KEY))
        {
            return;
        }

        var legacy = _dataCache.GetDictionary<string, string>(LEGACY_USER_PROPERTIES_KEY);
        // Deleted before the null check, so an entry that reads as null is not tried again at the
        // next launch.
        _dataCache.DeleteKey(LEGACY_USER_PROPERTIES_KEY);
        if (legacy is null)
        {
            return;
        }

        var list = new List<AnalyticsAttribute>();
        foreach (var (key, value) in legacy)
        {
            list.AddParameter(key, value, MODE.KEEP_NEW, true);
        }

        _dataCache.SetObject(USER_PROPERTIES_KEY, list);
    }

    private void PatchUserPropertiesCasing()
    {
        // Walks from the end because renamed attributes are appended: removals then shift only
        // entries already visited, or move unvisited ones down without skipping any.
        for (var index = _userProps.Count - 1; index >= 0; index--)
        {
            var attribute = _userProps[index];
            var normalised = StringHarmonization.ToLowerSnakeCase(attribute.Key);
            if (normalised != attribute.Key)
            {
                _userProps.RemoveAt(index);
                // The renamed attribute wins a collision: if "Level" normalises to "level",
                // Level=5 beside level=4 leaves level=5. A null value is refused here, so that
                // attribute is dropped.
                _userProps.AddParameter(normalised, attribute.Value, MODE.KEEP_NEW, true);
            }
        }

        Save();
    }
}

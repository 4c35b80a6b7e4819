using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.DateUtilities;
using Zorvik.Engine;
using Zorvik.GeoLocation;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.RemoteSettings;

/// <summary>
/// The load: fetch the segmentation file, pick an A/B group or else a baseline, fetch its configuration file,
/// and hold its text, which readers parse on demand. Every file falls back on its cached copy, and the settings
/// asset's default is the last fallback, so the load never leaves the game without a configuration.
/// </summary>
public partial class RemoteSettingsController
{
    public const string SEGMENTATION_FILE_CACHE_KEY = "RemoteSettingsSegmentationFile";
    public const string BASELINE_CACHE_KEY_PREFIX = "RemoteSettingsPickedData_baseline_";
    public const string AB_GROUP_CACHE_KEY_PREFIX = "RemoteSettingsPickedData_";
    public const string CONTEXT_SETTER_KEY = "RemoteSettingsService";
    public const string INIT_END_EVENT = "remote_settings_init_end";
    public const string SEGMENTATION_FILE_ID = "SEGMENTATION_FILE";
    public const string CONFIG_FILE_ID = "CONFIG_FILE";

    private const string BothUnchanged = "SEGMENTATION_FILE_NOT_MODIFIED;CONFIG_FILE_NOT_MODIFIED";

    private readonly AnalyticsService? _analytics;
    private readonly DataCacheLocal? _dataCacheLocal;
    private readonly DataCacheNS.DataCache? _dataCache;
    private readonly GeoLocationService? _geoLocation;
    private readonly OnlineDateService? _dateService;
    private readonly List<string> _initIssues = new();
    private string? _remoteSettingsData;
    private REMOTE_FILE_SOURCE _remoteSettingsSource;
    private SegmentationFile? _segmentationFile;

    /// <summary>A controller over no services only holds a text, as readers see it; loading needs the stores and the clock.</summary>
    public RemoteSettingsController(AnalyticsService? analytics = null, DataCacheLocal? dataCacheLocal = null, DataCacheNS.DataCache? dataCache = null,
        GeoLocationService? geoLocation = null, OnlineDateService? dateService = null)
    {
        _analytics = analytics;
        _dataCacheLocal = dataCacheLocal;
        _dataCache = dataCache;
        _geoLocation = geoLocation;
        _dateService = dateService;
    }

    public REMOTE_FILE_SOURCE RemoteSettingsSource => _remoteSettingsSource;

    public SegmentationFile? SegmentationFile => _segmentationFile;

    public List<string> InitIssues => _initIssues;

    /// <summary>The text of the picked configuration; absent before start-up.</summary>
    public string? remoteSettingsData
    {
        get => _remoteSettingsData;
        internal set => _remoteSettingsData = value;
    }

    /// <summary>The whole load, ending with the "remote_settings_init_end" event; it fails only on a missing settings asset or store.</summary>
    public async Task<ServiceInitializationResponse> Init()
    {
        var startTime = EngineClock.RealtimeSinceStartup;
        var parameters = AnalyticsService.ParamDictPool.GetOne();
        parameters["funnel_id"] = Guid.NewGuid().ToString("N");
        _initIssues.Clear();
        await GetRemoteOrCachedData();
        if (string.IsNullOrEmpty(_remoteSettingsData))
        {
            _initIssues.Add("REMOTE_OR_CACHED_IS_EMPTY");
            FallbackOnSettingsAssetData();
        }

        _analytics?.AddEventContextSetter(CONTEXT_SETTER_KEY, SetEventContext);
        var issues = string.Join(";", _initIssues);
        parameters["duration"] = EngineClock.RealtimeSinceStartup - startTime;
        parameters["source"] = _remoteSettingsSource.ToString();
        parameters["status"] = "SUCCESS";
        parameters["issues"] = issues;
        if (PickedConfig.Get(LocalStore)?.moduleConfigTuples is { } tuples)
        {
            parameters["configs"] = RecordJson.ToJson(tuples);
        }

        _analytics?.SendEvent(INIT_END_EVENT, 1, parameters);
        AnalyticsService.ParamDictPool.ReturnOne(parameters);
        return _initIssues.Count > 0 && issues != BothUnchanged
            ? new ServiceInitializationResponse(ServiceStatus.SUCCESS, issues)
            : ServiceInitializationResponse.Success;
    }

    /// <summary>
    /// Fetches the segmentation file, picks, and fetches the picked configuration file. Issues are appended to
    /// <see cref="InitIssues"/>; the text and its source change only when a configuration record was obtained.
    /// </summary>
    public async Task GetRemoteOrCachedData()
    {
        var config = RemoteSettingsConfig.Instance ?? throw new InvalidOperationException("The RemoteSettings settings asset is missing.");
        var dataCacheLocal = LocalStore;
        var dataCache = _dataCache ?? throw new InvalidOperationException("RemoteSettingsController needs a started DataCache.");
        var dateService = _dateService ?? throw new InvalidOperationException("RemoteSettingsController needs a started OnlineDateService.");
        if (!config.TryGetSegmentationFileUrl(out var segmentationUrl, out _))
        {
            _initIssues.Add("INCORRECT_SEGMENTATION_FILE_URL");
            return;
        }

        var segmentationRecord = await new CachedRemoteFileGetter(segmentationUrl, SEGMENTATION_FILE_CACHE_KEY, config.WebRequestTimeoutSeconds, dataCacheLocal,
            RemoteFileCheck.IsValidSegmentationFile).GetData(SEGMENTATION_FILE_ID, _initIssues);
        if (segmentationRecord is null)
        {
            _initIssues.Add("MISSING_SEGMENTATION_FILE");
            return;
        }

        if (string.IsNullOrEmpty(segmentationRecord.data))
        {
            _initIssues.Add("EMPTY_SEGMENTATION_FILE");
            return;
        }

        var segmentationFile = RecordJson.FromJson<SegmentationFile>(segmentationRecord.data) ?? new SegmentationFile();
        _segmentationFile = segmentationFile;
        var segment = Segment.GetCurrent(dataCacheLocal, _geoLocation);
        var abPick = PickAbGroup(segmentationFile, segment, dataCache, dateService);

        var picked = new PickedConfig();
        if (abPick is not null)
        {
            if (segmentationFile.TryGetAbGroup(abPick.abTestId, abPick.abGroupId ?? string.Empty, out _, out var group, RemoteSettingsForcing.IsAbGroupForced))
            {
                picked.configType = CONFIG_TYPE.AB_TEST;
                picked.abTestId = abPick.abTestId;
                picked.abGroupId = abPick.abGroupId;
                picked.localCacheKey = AB_GROUP_CACHE_KEY_PREFIX + abPick.abTestId + abPick.abGroupId;
                picked.remoteUrl = group!.url;
                picked.moduleConfigTuples = group.configs;
            }
            else
            {
                _initIssues.Add("AB_GROUP_NOT_FOUND");
                AbGroupPickHistory.CleanByMarkingAsPastStatic(dataCache, abPick);
            }
        }

        if (picked.configType == CONFIG_TYPE.NONE)
        {
            var baseline = segmentationFile.PickBaseline(segment, _initIssues);
            if (baseline is null)
            {
                ZorLog.Error("[GetRemoteOrCachedData] Could not match with any baseline. That's not normal. Will fallback on the default data.");
                _initIssues.Add("NO_MATCHING_BASELINE");
                return;
            }

            picked.configType = CONFIG_TYPE.BASELINE;
            picked.baselineId = baseline.baselineId;
            picked.localCacheKey = BASELINE_CACHE_KEY_PREFIX + baseline.baselineId;
            picked.remoteUrl = baseline.url;
            picked.moduleConfigTuples = baseline.configs;
        }

        var timeout = RemoteSettingsConfig.Instance?.WebRequestTimeoutSeconds ?? config.WebRequestTimeoutSeconds;
        var configRecord = await new CachedRemoteFileGetter(picked.remoteUrl ?? string.Empty, picked.localCacheKey!, timeout, dataCacheLocal,
            RemoteFileCheck.IsJsonObject).GetData(CONFIG_FILE_ID, _initIssues);
        if (configRecord is null)
        {
            _initIssues.Add("MISSING_CONFIG_FILE");
            return;
        }

        _remoteSettingsData = configRecord.data;
        _remoteSettingsSource = configRecord.Source;
        picked.etag = configRecord.etag;
        PickedConfig.Set(dataCacheLocal, picked);
    }

    /// <summary>The analytics context of every event: the package version, the pick in use and the last A/B group.</summary>
    public void SetEventContext(AnalyticsObject record)
    {
        var parameters = record.Parameters;
        parameters.AddParameter("remote_settings_version", RemotesettingsVersion.Version, MODE.KEEP_NEW);
        if (_dataCacheLocal is not null && PickedConfig.Get(_dataCacheLocal) is { } picked)
        {
            parameters.AddParameter("picked_config_type", picked.ConfigTypeString, MODE.KEEP_NEW);
            parameters.AddParameter("picked_config_id", picked.ConfigId, MODE.KEEP_NEW);
            parameters.AddParameter("picked_config_etag", picked.etag, MODE.KEEP_NEW);
            if (picked.configType == CONFIG_TYPE.AB_TEST)
            {
                parameters.AddParameter("ab_test_name", picked.abTestId, MODE.KEEP_NEW);
                parameters.AddParameter("ab_group_name", picked.abGroupId, MODE.KEEP_NEW);
            }
        }

        if (_dataCache is not null && AbGroupPickHistory.Get(_dataCache).GetLastAbGroup() is { } last)
        {
            parameters.AddParameter("last_ab_test_name", last.abTestId, MODE.KEEP_NEW);
            parameters.AddParameter("last_ab_group_name", last.abGroupId, MODE.KEEP_NEW);
        }
    }

    /// <summary>Forces a baseline at the next load; a forced A/B group is dropped.</summary>
    public static void ForceBaseline(string baselineId)
    {
        Preferences.SetString(RemoteSettingsForcing.FORCED_BASELINE_KEY, baselineId);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_TEST_KEY);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_GROUP_KEY);
        Preferences.Save();
    }

    /// <summary>Forces an A/B group at the next load; a forced baseline is dropped.</summary>
    public static void ForceAbGroup(string abTestId, string abGroupId)
    {
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_BASELINE_KEY);
        Preferences.SetString(RemoteSettingsForcing.FORCED_AB_TEST_KEY, abTestId);
        Preferences.SetString(RemoteSettingsForcing.FORCED_AB_GROUP_KEY, abGroupId);
        Preferences.Save();
    }

    public static void ClearForced()
    {
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_BASELINE_KEY);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_TEST_KEY);
        Preferences.DeleteKey(RemoteSettingsForcing.FORCED_AB_GROUP_KEY);
        Preferences.Save();
    }

    private DataCacheLocal LocalStore => _dataCacheLocal ?? throw new InvalidOperationException("RemoteSettingsController needs a started DataCacheLocal.");

    /// <summary>No A/B step at all under a forced baseline; otherwise the current assignment while it holds, else a new pick.</summary>
    private AbGroupPick? PickAbGroup(SegmentationFile file, Segment segment, DataCacheNS.DataCache dataCache, OnlineDateService dateService)
    {
        if (RemoteSettingsForcing.IsBaselineForced)
        {
            return null;
        }

        var history = AbGroupPickHistory.Get(dataCache);
        if (!RemoteSettingsForcing.IsAbGroupForced)
        {
            var current = history.GetPickedAbGroup();
            if (current is not null && file.IsAbStillValid(current, segment, _initIssues))
            {
                return current;
            }

            history.CleanByMarkingAsPast(dataCache, current);
        }

        return file.PickAbGroup(dataCache, dateService, history, segment, _initIssues);
    }

    private void FallbackOnSettingsAssetData()
    {
        _remoteSettingsData = RemoteSettingsConfig.Instance?.DefaultBaselineData ?? RemoteSettingsConfig.EMPTY_JSON;
        _remoteSettingsSource = REMOTE_FILE_SOURCE.SETTINGS_ASSET;
    }

    public T? GetConfig<T>()
        where T : class => (T?)GetConfig(typeof(T));

    /// <summary>A new record of <paramref name="type"/> read from the text; nothing for an empty text; a parse error for text that is not JSON.</summary>
    public object? GetConfig(Type type) => string.IsNullOrEmpty(_remoteSettingsData) ? null : RecordJson.FromJson(_remoteSettingsData, type);

    /// <summary>Overwrites only the fields of <paramref name="toOverwrite"/> whose members the text holds.</summary>
    public void GetConfigOverwrite(object toOverwrite)
    {
        ArgumentNullException.ThrowIfNull(toOverwrite);
        if (!string.IsNullOrEmpty(_remoteSettingsData))
        {
            RecordJson.FromJsonOverwrite(_remoteSettingsData, toOverwrite);
        }
    }
}

/*
 * Holds the tunable values of the online clock in serialized fields whose defaults are set in
 * code, and exposes them through read-only properties. Callers reach the shared copy through
 * Instance, which asks ConfigGetter for the cached asset by folder and name and can be null, so a
 * reader has to handle a missing asset. ResetForTests makes ConfigGetter forget the type, so that
 * one test does not inherit the settings of another.
 */
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.DateUtilities;

/// <summary>Settings asset "ZorvikServices/Core/OnlineDate" of the online clock.</summary>
public sealed class OnlineDateSettings
{
    public const string FOLDER = "ZorvikServices/Core";
    public const string NAME = "OnlineDate";

    /// <summary>The address requested for its Date header.</summary>
    public string onlineCheckUrl = "https://example.com/";

    [SerializeField] private DebugStateEnum _debugState = DebugStateEnum.NONE;
    [SerializeField] private ServiceUpdateStateEnum _serviceUpdateState = ServiceUpdateStateEnum.AUTOMATIC;
    [SerializeField] private int _onlineCheckRetryCount = 3;
    [SerializeField] private int _delayBetweenRetries = 200;
    [SerializeField] private float _updateClockTimeout = 2f;
    [SerializeField] private bool _forceOnlineSyncOnFirstSession = false;

    public enum DebugStateEnum
    {
        NONE = 0,
        WAITING_FOR_CLOCK = 1,
        FAILURE = 2,
        SUCCESS = 3,
    }

    public enum ServiceUpdateStateEnum
    {
        AUTOMATIC = 0,
        MANUAL = 1,
    }

    public static OnlineDateSettings? Instance => ConfigGetter.GetCached<OnlineDateSettings>(FOLDER, NAME);

    /// <summary>
    /// Reads the public field on every call, so an address assigned to onlineCheckUrl at run time
    /// shows here at once.
    /// </summary>
    public string OnlineCheckUrl => onlineCheckUrl;

    public DebugStateEnum DebugState => _debugState;

    public ServiceUpdateStateEnum ServiceUpdateState => _serviceUpdateState;

    public int OnlineCheckRetryCount => _onlineCheckRetryCount;

    public int DelayBetweenRetries => _delayBetweenRetries;

    public float UpdateClockTimeout => _updateClockTimeout;

    public bool ForceOnlineSyncOnFirstSession => _forceOnlineSyncOnFirstSession;

    internal static void ResetForTests() => ConfigGetter.Forget<OnlineDateSettings>();
}

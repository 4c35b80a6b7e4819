using Zorvik.Engine;
using Zorvik.Platform.Android;

namespace Zorvik.IDFA;

/// <summary>
/// Reads the advertising id and the ad-tracking consent from the shipped native class. The id and the consent
/// are read once per process (the id again while it is empty); whether tracking is limited is asked every time.
/// </summary>
public class IdfaAndroidBridge : AbstractIdfaBridge
{
    public const string DEFAULT_IDFA = "00000000-0000-0000-0000-000000000000";

    internal const string NativeClass = "com.zorvik.idfanative.IdfaRetriever";

    private ProcessState? _state;

    // One per running engine: the process of the device.
    private ProcessState State => _state ??= GameEngine.Current.GetOrAddService(static () => new ProcessState());

    public override Task<USER_CONSENT> AskUserConsent() => Task.FromResult(GetUserConsent());

    public override string GetIdfa()
    {
        var state = State;
        if (string.IsNullOrEmpty(state._idfa))
        {
            state._idfa = RetrieveAdvertisingId();
        }

        return state._idfa;
    }

    public override USER_CONSENT GetUserConsent()
    {
        var state = State;
        if (state._userConsent == USER_CONSENT.NotSubmitted)
        {
            state._userConsent = RetrieveUserConsent();
        }

        return state._userConsent;
    }

    public override bool IsUserLat() => RetrieveUserConsent() != USER_CONSENT.Authorized;

    public override bool IsDefaultIdfa(string idfa) => string.IsNullOrEmpty(idfa) || idfa == DEFAULT_IDFA;

    private static string RetrieveAdvertisingId()
    {
        try
        {
            using var retriever = AndroidPluginHost.Current.OpenClass(NativeClass);
            return retriever.CallStatic<string>("getGaid", AndroidActivity.Current);
        }
        catch (AndroidCallException e)
        {
            LogConsole.Error("The advertising id could not be read: " + e.Message);
            return ENGINE_ERROR;
        }
    }

    private static USER_CONSENT RetrieveUserConsent()
    {
        try
        {
            using var retriever = AndroidPluginHost.Current.OpenClass(NativeClass);
            return (USER_CONSENT)retriever.CallStatic<int>("getUserConsent", AndroidActivity.Current);
        }
        catch (AndroidCallException e)
        {
            LogConsole.Error("The ad-tracking consent could not be read: " + e.Message);
            return USER_CONSENT.EngineError;
        }
    }

    private sealed class ProcessState
    {
        public string _idfa = string.Empty;
        public USER_CONSENT _userConsent = USER_CONSENT.NotSubmitted;
    }
}

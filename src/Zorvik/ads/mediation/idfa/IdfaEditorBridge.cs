namespace Zorvik.IDFA;

/// <summary>A development bridge with fixed answers; the manager never creates it on the device.</summary>
public class IdfaEditorBridge : AbstractIdfaBridge
{
    public const string EDITOR_IDFA = "EDITOR-IDFA";

    public override Task<USER_CONSENT> AskUserConsent() => Task.FromResult(USER_CONSENT.Authorized);

    public override string GetIdfa() => EDITOR_IDFA;

    public override bool IsUserLat() => false;

    public override bool IsDefaultIdfa(string idfa) => false;

    public override USER_CONSENT GetUserConsent() => USER_CONSENT.Authorized;
}

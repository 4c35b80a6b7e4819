using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>The in-game editor's command that opens the mediation SDK's debugger.</summary>
[ExposeClass]
public sealed class ApplovinCommand : Component
{
    public const string ObjectName = "ApplovinCommand";

    [ExposeMethod(GroupName = "Applovin")]
    public void ShowMediationDebugger() => MaxSdk.Current.ShowMediationDebugger();
}

using Zorvik.Engine;

namespace Zorvik.Platform.AdjustSdk;

/// <summary>
/// The shipped "Platform/AdjustStandIn": "enabled" ("next-frame", milliseconds or "never"), "adid" ("generated",
/// "null", "empty" or an id) and "googleAdId" (milliseconds or "never"). The App's flags override them.
/// </summary>
public sealed class AdjustStandInSettings
{
    public string enabled = AdjustStandInScript.NextFrame;
    public string adid = "generated";
    public string googleAdId = "20";

    public AdjustStandInScript ToScript()
    {
        var script = new AdjustStandInScript { Adid = AdjustAdidAnswer.Parse(adid ?? "generated") };
        if (AdjustStandInScript.TryParseLatency(enabled, out var enabledAfter))
        {
            script = script with { EnabledAfter = enabledAfter };
        }
        else
        {
            LogConsole.Error($"Platform/AdjustStandIn: enabled \"{enabled}\" is neither \"next-frame\", milliseconds nor \"never\"; the next frame serves.");
        }

        if (AdjustStandInScript.TryParseLatency(googleAdId, out var googleAfter))
        {
            script = script with { GoogleAdIdAfter = googleAfter };
        }
        else
        {
            LogConsole.Error($"Platform/AdjustStandIn: googleAdId \"{googleAdId}\" is neither milliseconds nor \"never\"; 20 ms serves.");
        }

        return script;
    }
}

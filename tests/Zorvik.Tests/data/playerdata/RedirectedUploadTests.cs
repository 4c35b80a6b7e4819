/*
 * Scripts the upload route to answer 307 or 308 with a Location off loopback, then reads the
 * outcome from the log, the dirty keys and the server's data. Once the script is cleared, a second
 * save shows that the ordinary route delivers again.
 */
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Data.PlayerData;

/// <summary>A backend reply that sends the upload elsewhere: the hop is refused, and the keys stay listed for the real backend.</summary>
public sealed class RedirectedUploadTests : PlayerDataTest
{
    [Theory]
    [InlineData(307, "http://192.0.2.10/players-data/bulk")]
    [InlineData(308, "http://collector.example/bulk")]
    public void An_upload_redirected_off_loopback_fails_and_clears_nothing(int status, string location)
    {
        ShipSettings();
        LogInThroughAdmin();
        Boot();
        Backend.Script.Set(BackendRoutes.UpsertPlayerData, RawReply.Answer(status, "Redirect", ("Location", location)));

        Data.SetInt("coins", 7, saveOnline: true, saveNow: true);
        Engine.StepUntil(() => Messages.Any(m => m.StartsWith("SendDirtyKeys - Failed to send", StringComparison.Ordinal)), 20000);

        // The expected message is built from scheme and host only, so the path of the Location
        // plays no part in the match.
        var host = new Uri(location);
        Assert.Contains(Messages, m => m.Contains($"Refused to follow a redirect to {host.Scheme}://{host.Host}", StringComparison.Ordinal));
        Assert.Contains(Data.Controller!.DirtyKeys, dirty => dirty.Key == "coins");
        Assert.False(ServerData.ContainsKey("coins"));

        Backend.Script.ClearAll();
        // The new value replaces the 7 that never arrived, so the server ends up with 8 under the
        // same key.
        Data.SetInt("coins", 8, saveOnline: true, saveNow: true);
        Engine.StepUntil(() => ServerData.ContainsKey("coins"), 20000);
        Assert.Equal("8", ServerData["coins"]);
    }
}

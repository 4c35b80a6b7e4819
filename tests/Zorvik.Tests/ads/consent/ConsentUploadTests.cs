/*
 * Drives the consent upload from a booted game to a scripted backend and checks what is sent, what
 * stays pending and when a retry comes. The constructor ships settings that point uploads at the
 * fake backend. A test then usually logs in, scripts a reply, boots so that a popup decision
 * queues an upload, and steps the engine until the queue stops draining. Results are read from
 * three places: the requests the backend received, the queue's in-memory list, and the log
 * messages. Scripts, login and clock settings belong before the boot, because the boot itself can
 * trigger the first upload.
 */
using System.Text.Json.Nodes;
using Zorvik.Analytics;
using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Login;
using Zorvik.Platform.Android;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent;

public class ConsentUploadTests : ConsentTest
{
    private const string Player = "player-1";

    /// <summary>
    /// The base URL is filled in at run time because the backend chooses it. The shipped settings
    /// must be in place before a test boots, and a test that needs another address ships the same
    /// name again.
    /// </summary>
    public ConsentUploadTests() =>
        Ship("ZorvikServices/Core/GDPR", $$"""{"consentApiBaseUrl":"{{Backend.V1BaseUrl}}/","defaultUserCentricsNoticeId":"n"}""");

    private static GDPRManager Manager => Service<GDPRManager>();

    /// <summary>
    /// Looked up through the manager on each use, so after a relaunch it gives the new manager's
    /// queue and not one held from before.
    /// </summary>
    private static ConsentUploadQueue Uploads => Manager.Uploads!;

    private IReadOnlyList<BackendRequest> Sent => Backend.RequestsTo(BackendRoutes.ConsentSet);

    /// <summary>
    /// Creates the player in the backend's store first, so the token given to the session is one
    /// the backend knows.
    /// </summary>
    private void LogIn() => PlayerSession.SetToken(Backend.Store.CreatePlayer(Player));

    /// <summary>
    /// Returns at once when nothing is draining. It does not promise success: a failed upload also
    /// ends the drain and stays in the pending list.
    /// </summary>
    private void WaitForUploads() => Engine.StepUntil(() => !Uploads.IsDraining);

    /// <summary>
    /// An entry leaves the queue on acceptance, but also on a server refusal such as status 5,
    /// where sending again is not expected to help. A refused token keeps the entry without a
    /// timer, so it waits for another trigger. Unreadable, empty, late or dropped replies count as
    /// RETRY, which keeps the entry and sets a timer.
    /// </summary>
    public static TheoryData<string, RawReply, string?, int, bool> Replies => new()
    {
        // case, reply, SendData's error (none: true), pending after, retry timer
        { "accepted", RawReply.Ok().WithBody("""{"status":1,"data":{}}"""), null, 0, false },
        { "token refused in a 200", RawReply.Ok().WithBody("""{"status":4}"""), "[GdprConsent] status: AUTH_REQUIRED (4)", 1, false },
        // A 401 drops the session, so the next send answers without asking the backend.
        { "401 with an error", RawReply.Answer(401, "Unauthorized").WithBody("""{"status":4,"errors":[{"code":1003,"httpStatus":0,"message":"bad token"}]}"""),
            "[GdprConsent] status: AUTH_REQUIRED (4)", 1, false },
        { "not JSON", RawReply.Ok().WithBody("<html>busy</html>"), "[GdprConsent] status: RETRY (2)", 1, true },
        { "empty", RawReply.Ok(), "[GdprConsent] status: RETRY (2)", 1, true },
        { "hang past the time-out", RawReply.Hang(), "[GdprConsent] status: RETRY (2)", 1, true },
        { "dropped connection", RawReply.Close(), "[GdprConsent] status: RETRY (2)", 1, true },
        { "server refusal", RawReply.Ok().WithBody("""{"status":5}"""), "[GdprConsent] status: ID_REQUIRED (5)", 0, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_decides_what_send_data_answers_and_what_stays_pending(string name, RawReply reply, string? error, int pending, bool retries)
    {
        // The name just labels the case in the test run; this assertion is its one use.
        Assert.NotNull(name);
        LogIn();
        Backend.Script.Set(BackendRoutes.ConsentSet, reply);
        Boot();
        // Both conditions are needed: the request can have arrived at the backend while the queue
        // is still handling the reply, and the pending count would then be read too early.
        Engine.StepUntil(() => Sent.Count == 1 && !Uploads.IsDraining);

        Assert.Single(Sent);
        Assert.Equal(pending, Uploads.Pending.Count);
        // The stored list must agree with the one in memory, also when it is empty: with nothing
        // pending the key still has to give a list, since a null would throw here.
        Assert.Equal(pending, Local.GetObject<List<PendingConsentUpload>>(ConsentUploadQueue.PENDING_KEY)!.Count);
        Assert.Equal(retries, Uploads.NextRetryAt is not null);

        // A second client sends directly, without the queue, under the same scripted reply. That
        // exposes the error text, which the queue does not hand out.
        var client = new GdprConsentClient(Service<AnalyticsService>(), Service<ApplicationIdService>(), Local);
        var send = client.SendData("{}", "Test CMP", "notice-1", "v1", false, "en", null);
        Engine.StepUntil(() => send.IsCompleted);
        if (error is null)
        {
            Assert.True(ResultOf(send));
        }
        else
        {
            // The task is inspected and not awaited, so its exception is the aggregate wrapper and
            // the client's own error sits one level inside.
            var message = send.Exception!.InnerException!.Message;
            Assert.True(message.StartsWith("Failed to get data, response: " + error, StringComparison.Ordinal), message);
        }

        // Checked after both sends, so it covers the queue's log lines and the direct client's:
        // neither the token nor the consent field may show up in them.
        Assert.DoesNotContain(Messages, m => m.Contains(Backend.Store.TokenOf(Player)!, StringComparison.Ordinal) || m.Contains("user_consent", StringComparison.Ordinal));
    }

    [Fact]
    public void Network_failures_retry_on_the_engine_clock_doubling_the_wait()
    {
        LogIn();
        Backend.Script.Set(BackendRoutes.ConsentSet, RawReply.Close());
        Boot();
        WaitForUploads();
        var waits = new List<TimeSpan>();
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var now = Engine.Clock.TimeProvider.GetUtcNow();
            // Measured from the engine's clock and not real time, so a wait of 20 seconds costs no
            // real waiting.
            waits.Add(Uploads.NextRetryAt!.Value - now);
            Host.StepFor(waits[^1]);
            // The boot made request 1, so retry number attempt + 1 brings the count to attempt +
            // 2. The new retry time must exist as well, because the next pass reads it.
            Engine.StepUntil(() => Sent.Count == attempt + 2 && !Uploads.IsDraining && Uploads.NextRetryAt is not null);
        }

        // The waits may be up to 0.1 seconds short, as the clock can move a little between
        // scheduling the retry and reading it here.
        Assert.All(waits.Zip([5, 10, 20]), pair => Assert.InRange(pair.First.TotalSeconds, pair.Second - 0.1, pair.Second));
        // With the script gone the backend handles the request itself and stores it. Four dropped
        // connections came before, yet one stored upload must result.
        Backend.Script.Clear(BackendRoutes.ConsentSet);
        Host.StepFor(Uploads.NextRetryAt!.Value - Engine.Clock.TimeProvider.GetUtcNow());
        Engine.StepUntil(() => Uploads.Pending.Count == 0);
        Assert.Single(Backend.Store.ConsentUploadsOf(Player, EntityId));
    }

    [Fact]
    public void The_form_carries_the_decision_in_order_with_the_local_answer_date_and_no_cookie()
    {
        LogIn();
        // Set before the boot, because the answer date is taken while the boot's popup is
        // answered. The zone has to differ from UTC for the offset to prove anything.
        Host.FakeTime!.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("plus-two", TimeSpan.FromHours(2), "plus-two", "plus-two"));
        IdfaNative.Consent = ScriptedAnswer<int>.Fixed(2);
        Boot();
        WaitForUploads();

        // Written as a condition with the log as its message, so a failure shows what the game
        // reported.
        Assert.True(Sent.Count == 1, string.Join("\n", Messages));
        var request = Sent[0];
        // Compares the sequence, so a moved, missing or extra field fails, not just a wrong value.
        Assert.Equal(
            ["user_consent", "gdpr_provider", "notice_version", "notice_id", "lat_user", "answer_date", "language", "token", "platform", "app_version", "appBuildNumber", "timezoneDiff"],
            request.FieldNames);
        Assert.Equal(Storage.GetJson(), request.Field("user_consent"));
        Assert.Equal(("Test CMP", "v1", "notice-1", "true", "en"), (request.Field("gdpr_provider"), request.Field("notice_version"), request.Field("notice_id"), request.Field("lat_user"), request.Field("language")));
        var answerDate = request.Field("answer_date")!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}\+02:00$", answerDate);
        // Parsing keeps the offset and the comparison is between instants, so 14:00+02:00 counts
        // as 12:00 UTC. A local time labelled with the wrong offset would fall outside the five
        // seconds.
        Assert.InRange(DateTimeOffset.Parse(answerDate, System.Globalization.CultureInfo.InvariantCulture), Engine.Clock.TimeProvider.GetUtcNow().AddSeconds(-5), Engine.Clock.TimeProvider.GetUtcNow());
        Assert.Null(request.Header("Cookie"));
        Assert.Empty(Uploads.Pending);

        var stored = Assert.Single(Backend.Store.ConsentUploadsOf(Player, EntityId));
        Assert.Equal(request.Form.Where(p => p.Key != "token"), stored);
    }

    [Fact]
    public void A_platform_decision_sends_its_tc_string()
    {
        LogIn();
        UseFactory(autoAnswer: null);
        Factory.AutoAnswer = null;
        // Started without waiting, because the popup stays open until the test answers it and the
        // boot needs that answer.
        StartBoot("""{"gdpr":{"useZorvikCmp":false}}""");
        Engine.StepUntil(() => Factory.Last?.IsOpen == true);
        // Must come before the answer: answering resumes the popup, which sends the upload, and a
        // string stored later would miss it.
        Service<ConsentStorage>().SetTcfV2Consent("CPtcString");
        Factory.Last!.Answer(new() { ["sPngELuV0"] = 1 });
        WaitForBoot();
        WaitForUploads();

        var request = Assert.Single(Sent);
        Assert.Equal("CPtcString", request.Field("tcf_string"));
        // The map is written as two parallel lists, where the value at an index belongs to the key
        // at the same index.
        Assert.Equal("""{"keys":["sPngELuV0"],"values":[1]}""", request.Field("user_consent"));
    }

    [Fact]
    public void Without_a_token_nothing_is_sent_until_a_login_and_a_focus_gain()
    {
        Boot();
        // Adds a second decision to the one made during the boot, hence two pending uploads.
        Await(Manager.ShowPopUp("Settings"));
        WaitForUploads();
        Assert.Empty(Sent);
        Assert.Equal(2, Uploads.Pending.Count);
        Assert.DoesNotContain(Messages, m => m.Contains("as you are not authenticated", StringComparison.Ordinal));

        LogIn();
        // Focus is dropped first so that the next call is a real change from unfocused to focused.
        Host.SetFocus(false);
        Host.SetFocus(true);
        Engine.StepUntil(() => Uploads.Pending.Count == 0);

        // The list of shown popups has not grown, so the waiting decisions went out without asking
        // the player again.
        Assert.Equal(["first_open", "Settings"], Factory.Last!.Shown);
        Assert.Equal(2, Sent.Count);
    }

    [Fact]
    public void Uploads_left_waiting_go_out_at_the_next_start_oldest_first_with_their_own_dates()
    {
        Boot();
        // Moves the clock between the two decisions. With equal dates the order check below could
        // not tell them apart.
        Host.StepFor(TimeSpan.FromSeconds(3));
        Await(Manager.ShowPopUp("Settings"));
        var dates = Uploads.Pending.Select(upload => upload.answerDate).ToList();
        Assert.Equal(2, dates.Distinct().Count());

        // The queue must now come back from storage. The dates were copied into a list beforehand,
        // so they do not depend on the old queue.
        Relaunch();
        LogIn();
        Boot();
        Engine.StepUntil(() => Sent.Count == 2 && !Uploads.IsDraining);

        Assert.Equal(dates, Sent.Select(request => request.Field("answer_date")));
        Assert.Empty(Uploads.Pending);
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Add("X-Admin-Key", Backend.AdminKey);
        var admin = JsonNode.Parse(Await(http.GetStringAsync($"{Backend.AdminBaseUrl}/players/{Player}/consent?entityId={EntityId}")))!;
        // Each stored upload is a list of key and value pairs. Single throws when a record has no
        // answer date or has two.
        Assert.Equal(dates, admin["items"]!.AsArray().Select(upload => upload!.AsArray().Single(pair => (string?)pair!["key"] == "answer_date")!["value"]!.GetValue<string>()));
    }

    [Fact]
    public void At_most_twenty_uploads_wait_and_the_oldest_goes_first()
    {
        ShipWarnings(nameof(GDPRManager));
        Boot();
        var first = Uploads.Pending[0];
        // One decision from the boot and 20 here make 21, one over the limit, so exactly one must
        // be dropped.
        for (var i = 0; i < 20; i++)
        {
            Await(Manager.ShowPopUp("Settings"));
        }

        Assert.Equal(20, Uploads.Pending.Count);
        Assert.DoesNotContain(first, Uploads.Pending);
        Assert.Single(Messages, m => m.Contains("1 pending consent upload(s) dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_address_the_http_layer_refuses_keeps_the_upload_for_a_retry()
    {
        // Replaces the address shipped by the constructor with a plain http one on an outside
        // host. The request is stopped before it leaves, and that counts as a failure worth a
        // retry.
        Ship("ZorvikServices/Core/GDPR", """{"consentApiBaseUrl":"http://consent.example.com/v1"}""");
        LogIn();
        Boot();
        WaitForUploads();

        Assert.Empty(Sent);
        Assert.Single(Uploads.Pending);
        Assert.NotNull(Uploads.NextRetryAt);
        Assert.Contains(Messages, m => m.StartsWith("Failed to send request to consent/set", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_pending_list_reads_as_empty_and_the_new_decision_is_kept()
    {
        var file = Path.Combine(Engine.DataFolder, DataCache.FileStorage.FOLDER_NAME, ConsentUploadQueue.PENDING_KEY);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The JSON breaks off inside the first entry. It is written before the boot, when the
        // folder may not exist yet.
        File.WriteAllText(file, "{\"value\":[{\"consentMap\":");
        Boot();
        WaitForUploads();

        Assert.Single(Uploads.Pending);
        Assert.Contains(Messages, m => m.StartsWith("Failed to parse json string for key " + ConsentUploadQueue.PENDING_KEY, StringComparison.Ordinal));
    }
}

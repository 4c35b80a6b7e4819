using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.TestSupport.Http;
using Zorvik.TestSupport.PubSub;

namespace Zorvik.Tests.Analytics.Zoralytics;

public sealed class KeyContainerTests : PipelineTest
{
    private PubSubClient Client()
    {
        var clock = new DummyDateTimeService();
        clock.UpdateRealTime();
        return new PubSubClient(clock);
    }

    [Fact]
    public void A_missing_container_is_recorded_and_read_again_every_3_s_without_a_request()
    {
        using var missing = TestServiceAccount.Create(TestKeyKind.NoFile);
        Application.ShippedFilesPath = missing.ShippedFilesPath;
        var loop = OnMainThread(Client().FetchToken);
        Engine.StepUntil(() => GoogleJsonWebToken.RecordedFailures == 1);
        Assert.Equal(GoogleJsonWebToken.MissingKeyFailure, GoogleJsonWebToken.LastError);

        Jump(TimeSpan.FromSeconds(3));
        Engine.StepUntil(() => GoogleJsonWebToken.RecordedFailures == 2);
        Assert.Empty(Backend.Requests);

        File.Copy(Account.KeyPath, missing.KeyPath);
        Jump(TimeSpan.FromSeconds(3));
        Await(loop);
        Assert.Single(Grants);
    }

    [Theory]
    [InlineData(TestKeyKind.WrongPassword, "cannot be opened")]
    [InlineData(TestKeyKind.DamagedBytes, "cannot be opened")]
    [InlineData(TestKeyKind.EcKey, "holds no RSA private key")]
    [InlineData(TestKeyKind.Good, "no password is set (ZORVIK_PUBSUB_KEY_SECRET)")]
    public void A_container_that_cannot_be_opened_faults_the_token_loop_naming_the_file_but_never_the_secret(TestKeyKind kind, string reason)
    {
        using var broken = TestServiceAccount.Create(kind);
        Application.ShippedFilesPath = broken.ShippedFilesPath;
        if (kind == TestKeyKind.Good)
        {
            PubSubSettings.Instance!.PRIVATE_KEY_SECRET = string.Empty;
        }
        else
        {
            PubSubSettings.Instance!.PRIVATE_KEY_SECRET = broken.Password;
        }

        var client = Client();
        var fault = Failure(OnMainThread(client.FetchToken));
        Assert.Contains(broken.KeyPath, fault.Message, StringComparison.Ordinal);
        Assert.Contains(reason, fault.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(broken.Password, fault.Message, StringComparison.Ordinal);

        // The client stops asking until it is started anew.
        Assert.False(client.IsTokenValid());
        Jump(TimeSpan.FromSeconds(3));
        Jump(TimeSpan.FromSeconds(3));
        Assert.Empty(Backend.Requests);
    }
}

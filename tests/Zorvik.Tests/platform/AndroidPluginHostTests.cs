using Zorvik.Platform.Android;
using Zorvik.Tests.Support;
using Zorvik.Platform.Desktop;

namespace Zorvik.Tests.Platform;

public class AndroidPluginHostTests : ZorvikTest
{
    private static AndroidPluginHost Plugins => AndroidPluginHost.Current;

    public static TheoryData<string, string, string> Failures => new()
    {
        // class, method, what the message names
        { "com.example.Missing", "getUserConsent", "is not available" },
        { PrivacyNativeStandIn.Name, "getGaid", "has no static method getGaid" },
        { Probe.Name, "throws", "probe broke" },
        { Probe.Name, "text", "answered String, not Int32" },
    };

    /// <summary>
    /// The cases cover an unknown class, an unknown method, a method that throws and an answer of
    /// the wrong type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_of_a_call_is_an_android_call_exception_and_the_handle_is_released(string className, string method, string named)
    {
        Plugins.Register(new Probe());
        using (var handle = Plugins.OpenClass(className))
        {
            // Even the missing class yields a handle that counts as open, so it needs disposing
            // like the others.
            Assert.Equal(1, Plugins.OpenHandles);
            var error = Assert.Throws<AndroidCallException>(() => handle.CallStatic<int>(method, AndroidActivity.Current));
            Assert.Contains(named, error.Message);
        }

        // Checked after the using block, to show that the failed call did not keep the handle
        // open.
        Assert.Equal(0, Plugins.OpenHandles);
    }

    [Fact]
    public void Scripted_answers_follow_their_sequence_and_are_counted()
    {
        var privacy = DesktopStandIns.Privacy!;
        privacy.Consent = ScriptedAnswer<int>.Sequence(0, 3);
        using var handle = Plugins.OpenClass(PrivacyNativeStandIn.Name);

        var answers = Enumerable.Range(0, 3).Select(_ => handle.CallStatic<int>(PrivacyNativeStandIn.GetUserConsent, AndroidActivity.Current)).ToList();

        // Once the sequence runs out its last answer repeats, so the third call gives 3 again.
        Assert.Equal([0, 3, 3], answers);
        Assert.Equal(3, privacy.CallCount(PrivacyNativeStandIn.GetUserConsent));
    }

    [Fact]
    public void The_device_advertising_id_is_made_once_and_kept_in_the_data_folder()
    {
        // Opens and closes its own handle per call, so equal ids cannot come from something the
        // handle remembers.
        string First()
        {
            using var handle = Plugins.OpenClass(IdfaRetrieverStandIn.Name);
            return handle.CallStatic<string>(IdfaRetrieverStandIn.GetGaid, AndroidActivity.Current);
        }

        var id = First();
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, First());
        // After the restart the id has to come from the file, as a newly made one would differ.
        RestartEngine();
        Assert.Equal(id, First());
        Assert.Equal(id, File.ReadAllText(Path.Combine(Engine.DataFolder, IdfaRetrieverStandIn.FileName)));
    }

    /// <summary>
    /// The words zero and empty are read as special answers; other text is answered as it stands.
    /// </summary>
    [Theory]
    [InlineData("zero", AdvertisingIdAnswer.ZeroId)]
    [InlineData("empty", "")]
    [InlineData("abc-123", "abc-123")]
    public void Desktop_settings_script_the_stand_ins(string id, string answered)
    {
        // A consent of "2" is read as a number, while "fail" makes the call itself throw.
        DesktopStandIns.Install(new DesktopOptions { idfaConsent = "2", idfaId = id, privacyConsent = "fail" });
        using var idfa = Plugins.OpenClass(IdfaRetrieverStandIn.Name);
        using var privacy = Plugins.OpenClass(PrivacyNativeStandIn.Name);

        Assert.Equal(answered, idfa.CallStatic<string>(IdfaRetrieverStandIn.GetGaid));
        Assert.Equal(2, idfa.CallStatic<int>(IdfaRetrieverStandIn.GetUserConsent));
        Assert.Throws<AndroidCallException>(() => privacy.CallStatic<int>(PrivacyNativeStandIn.GetUserConsent));
    }

    [Fact]
    public void A_consent_setting_that_is_no_number_is_logged_and_authorized_serves()
    {
        DesktopStandIns.Install(new DesktopOptions { idfaConsent = "often" });
        using var idfa = Plugins.OpenClass(IdfaRetrieverStandIn.Name);
        // The unreadable setting does not stop the install: it is logged and the answer is 3,
        // authorized.
        Assert.Equal(3, idfa.CallStatic<int>(IdfaRetrieverStandIn.GetUserConsent));
        Assert.Contains(Messages, m => m.Contains("idfaConsent \"often\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Supplies the two failures that need a known class: one method throws, the other answers text
    /// where the test asks for an int.
    /// </summary>
    private sealed class Probe : ScriptedAndroidClass
    {
        public const string Name = "com.example.Probe";

        public Probe()
        {
            Define("throws", _ => throw new InvalidOperationException("probe broke"));
            Define("text", _ => "three");
        }

        public override string ClassName => Name;
    }
}

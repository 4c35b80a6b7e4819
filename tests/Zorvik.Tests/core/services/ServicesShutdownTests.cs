/*
 * Checks what closing the host does to started services: the quit handlers run first, then the
 * disposals in reverse start order, then the preferences are written. The nested services record
 * their disposal in one static list, which the quit handler also writes to, so a single sequence
 * shows the whole order. Each test boots a list of services, runs until the start-up has finished,
 * closes the host and compares that sequence.
 */
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

public sealed class ServicesShutdownTests : StartupTestBase
{
    /// <summary>
    /// Static because both the service instances and the static quit handler write to it; the
    /// constructor clears it, as it outlives each test instance.
    /// </summary>
    private static readonly List<string> Events = [];

    public ServicesShutdownTests()
    {
        Events.Clear();
        KnownServiceTypes.Add<FirstListed>();
        KnownServiceTypes.Add<ThrowingOnDispose>();
        KnownServiceTypes.Add<Dependency>();
        Application.Quitting += OnQuitting;
    }

    public override void Dispose()
    {
        Application.Quitting -= OnQuitting;
        base.Dispose();
    }

    [Fact]
    public void Closing_disposes_the_started_services_in_reverse_start_order_after_the_quit_saves_and_before_the_preferences_are_written()
    {
        // The first listed needs the last listed, so the start order is Dependency, FirstListed, SvcA, ThrowingOnDispose.
        DependsOn(typeof(FirstListed), typeof(Dependency));
        Boot(Settings(services: [typeof(FirstListed), typeof(SvcA), typeof(ThrowingOnDispose), typeof(Dependency)]));
        RunUntilFinished();
        Assert.Equal(["Dependency", "FirstListed", "SvcA", "ThrowingOnDispose"], ScriptedService.Started);

        Host.Close();

        // SvcA was started too but records no disposal, hence three names for four services. The
        // two names after ThrowingOnDispose show that its exception does not stop the remaining
        // disposals.
        Assert.Equal(["quit", "ThrowingOnDispose", "FirstListed", "Dependency"], Events);
        var failure = Assert.Single(Log.Entries, entry => entry.Type == LogType.Exception);
        Assert.Equal("System.InvalidOperationException: the disposal broke", failure.Message);
        Assert.Contains(typeof(ThrowingOnDispose).FullName!, failure.Context);

        // What a disposal stores reaches the preference file written at the end of the close.
        RestartEngine();
        Assert.Equal("Dependency", Preferences.GetString(Dependency.LastDisposedKey));
    }

    [Fact]
    public void Services_that_never_started_are_not_disposed()
    {
        // SvcB fails, so FirstListed, which needs it, is never started. Dependency needs neither
        // of them, starts, and is the only one disposed.
        DependsOn(typeof(FirstListed), typeof(SvcB));
        Script(typeof(SvcB), () => Task.FromResult(ServiceInitializationResponse.Failure));
        Boot(Settings(services: [typeof(FirstListed), typeof(SvcB), typeof(Dependency)]));
        RunUntilFinished();

        Host.Close();

        Assert.Equal(["quit", "Dependency"], Events);
    }

    private static void OnQuitting() => Events.Add("quit");

    public abstract class RecordingDisposal : ScriptedService, IDisposable
    {
        public virtual void Dispose()
        {
            // The runtime type's name, so each derived service records itself under its own name.
            Events.Add(GetType().Name);
            GC.SuppressFinalize(this);
        }
    }

    public sealed class FirstListed : RecordingDisposal;

    public sealed class ThrowingOnDispose : RecordingDisposal
    {
        public override void Dispose()
        {
            // Recorded before the throw, so the broken disposal still shows its place in the
            // order.
            base.Dispose();
            throw new InvalidOperationException("the disposal broke");
        }
    }

    public sealed class Dependency : RecordingDisposal
    {
        public const string LastDisposedKey = "shutdown-test.last-disposed";

        public override void Dispose()
        {
            base.Dispose();
            // Written during the close; the test reads it back after an engine restart, which
            // works only if the preferences are saved after the disposals.
            Preferences.SetString(LastDisposedKey, GetType().Name);
        }
    }
}

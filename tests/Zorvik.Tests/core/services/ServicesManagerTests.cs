/*
 * Pins how the service registry answers lookups, guards against double registration and double
 * starts, and words its log lines. The helpers inherited from StartupTestBase supply the registry,
 * scripted service start-ups, the boot and the captured messages. The first tests call the
 * registry or a service wrapper directly, while the routing theory boots a whole start-up and lets
 * it time out. Expected messages are compared as exact text, so rewording a log line breaks these
 * tests.
 */
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

public sealed class ServicesManagerTests : StartupTestBase
{
    [Fact]
    public void Looking_a_service_up_before_any_is_registered_logs_two_lines()
    {
        Assert.Null(Manager.GetService<SvcA>());
        Assert.Equal(
        [
            $"[ServicesManager] Failed to get service '{Name<SvcA>()}' status, ServicesManager is not yet ready to provide services' statuses.",
            $"[ServicesManager] Failed to get service '{Name<SvcA>()}', it's not initialized yet!",
        ], MessagesOf(LogType.Error));
    }

    [Fact]
    public void Services_are_handed_out_only_after_a_successful_start_unless_the_check_is_skipped()
    {
        var service = new SvcA();
        Manager.RegisterService(typeof(SvcA), new ServiceWrapper(typeof(SvcA), service));
        // The refused duplicate must not replace the first entry: the lookup further down still
        // returns the first instance.
        Assert.Throws<ArgumentException>(() => Manager.RegisterService(typeof(SvcA), new ServiceWrapper(typeof(SvcA), new SvcA())));
        Assert.Single(Manager.Services);

        Assert.Null(Manager.GetService<SvcA>());
        Assert.Same(service, Manager.GetService<SvcA>(skipInitializedCheck: true));
        // SvcB was never registered, so skipping the check does not help. The skipped lookup of
        // SvcA logs nothing, and the two SvcB calls together add only the last two of the three
        // lines.
        Assert.Null(Manager.GetService<SvcB>(skipInitializedCheck: true));
        Assert.Equal(ServiceStatus.UNKNOWN, Manager.GetServiceStatus<SvcB>());
        Assert.Equal(
        [
            $"[ServicesManager] Failed to get service '{Name<SvcA>()}', it's not initialized yet!",
            $"[ServicesManager] Type '{Name<SvcB>()}' is not a service.",
            $"[ServicesManager] Available services are : \n{Name<SvcA>()}",
        ], Messages);
    }

    [Fact]
    public void A_second_start_while_one_runs_warns_and_shares_its_response()
    {
        // Held open by hand so that the second call surely arrives while the first start is still
        // running.
        var pending = new TaskCompletionSource<ServiceInitializationResponse>();
        Script(typeof(SvcA), () => pending.Task);
        var wrapper = new ServiceWrapper(typeof(SvcA), new SvcA());
        var first = wrapper.InitializeService(-1);
        var second = wrapper.InitializeService(-1);
        pending.SetResult(ServiceInitializationResponse.SuccessTimeout);
        Host.StepFrames(2);

        Assert.Same(ServiceInitializationResponse.SuccessTimeout, ResultOf(first));
        Assert.Same(ResultOf(first), ResultOf(second));
        // One entry for two calls: the second call joined the running start instead of starting
        // the service again.
        Assert.Equal(["SvcA"], ScriptedService.Started);
        Assert.Equal([$"[ServicesManager] Service warning: Trying to initialize this service more than once : {Name<SvcA>()}"], MessagesOf(LogType.Warning));
    }

    /// <summary>
    /// Each row gives a label, the two logger settings, then whether the registry's line and the
    /// initializer's line are expected. Only the row with logging disabled loses a line, and it is
    /// the initializer's.
    /// </summary>
    public static TheoryData<string, bool, int, bool, bool> RoutingCases => new()
    {
        { "default settings", true, 4, true, true },
        { "logging disabled", false, 4, true, false },
        { "override off", true, -1, true, true },
    };

    [Theory]
    [MemberData(nameof(RoutingCases))]
    public void Registry_lines_always_reach_the_console_and_initializer_lines_only_through_the_filter(
        string name, bool enableLogs, int overrideLevel, bool registryLine, bool initializerLine)
    {
        Assert.NotNull(name);
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name,
            new ZorLoggerSettings { enableLogs = enableLogs, productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)overrideLevel });
        // This start-up never completes, so the one-second timeout passed to Settings is what ends
        // it and produces both lines.
        Script(typeof(SvcA), Never());
        Boot(Settings(1, false, true, typeof(SvcA)));
        RunUntilFinished();

        // The dollar sign before the 1 is literal text of the message, not part of the
        // interpolation.
        Assert.Equal(registryLine, Messages.Contains($"[ServicesManager] Service error: Init timed out for service of type {Name<SvcA>()} after $1 seconds."));
        Assert.Equal(initializerLine, Messages.Contains($"Service error: Failed to Init service of type {Name<SvcA>()}. Timeout"));
    }
}

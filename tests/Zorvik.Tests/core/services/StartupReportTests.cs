/*
 * Checks which analytics events and log lines a services start-up, or a reset, leaves behind.
 * BootWithHub runs an AnalyticsService beside scripted services and collects what it raises in
 * _raised; Named and Param then pick events and parameters out of that list. Scripts have to be
 * set before the boot, because booting starts the services. The comparer test needs no boot and
 * calls ServicesInitializer directly.
 */
using Zorvik.Analytics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

public sealed class StartupReportTests : StartupTestBase
{
    private readonly List<UserEvent> _raised = [];

    private void BootWithHub(bool failIfOneServiceFails, params Type[] services)
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        Boot(Settings(10, failIfOneServiceFails, true, [typeof(DataCacheLocal), typeof(AnalyticsService), .. services]));
        // The handler goes on after Boot has created the services but before any frames are run,
        // so events raised during the start-up reach _raised. The service is not initialized yet
        // at this point, hence skipInitializedCheck.
        Manager.GetService<AnalyticsService>(skipInitializedCheck: true)!.OnEvent += _raised.Add;
        RunUntilFinished();
        // The run stops as soon as the status is final; the extra frames let events sent after
        // that moment arrive.
        Host.StepFrames(3);
    }

    private List<UserEvent> Named(string name) => _raised.Where(record => record.Key == name).ToList();

    /// <summary>
    /// Gives null for an absent parameter, which is how a test sees that a warning carries no
    /// details.
    /// </summary>
    private static string? Param(AnalyticsObject record, string key) => record.Parameters.FirstOrDefault(p => p.Key == key)?.Value;

    [Fact]
    public void A_fast_clean_start_up_sends_one_summary()
    {
        BootWithHub(false, typeof(SvcA));

        var summary = Assert.Single(Named("services_initialization_complete"));
        Assert.Equal("success", Param(summary, "status"));
        Assert.Equal(Param(summary, "duration"), Param(summary, "duration_net"));
        Assert.Empty(Named("service_initialization_warning"));
        Assert.Empty(Named("service_initialization_failure"));
    }

    [Fact]
    public void Slow_services_and_details_warn_longest_first_and_failures_report_with_a_line()
    {
        // 3.2 and 2.9 differ by 0.3, which rounds to 0, so SvcA and SvcC tie, while SvcB at 1.0 is
        // about 2 whole seconds behind and sorts after them. SvcD finishes at once but still
        // warns, because its success carries time-out details.
        Script(typeof(SvcA), After(3.2, ServiceInitializationResponse.Success));
        Script(typeof(SvcB), After(1.0, ServiceInitializationResponse.Success));
        Script(typeof(SvcC), After(2.9, ServiceInitializationResponse.Success));
        Script(typeof(SvcD), () => Task.FromResult(ServiceInitializationResponse.SuccessTimeout));
        Script(typeof(SvcE), () => Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "boom")));

        BootWithHub(false, typeof(SvcA), typeof(SvcB), typeof(SvcC), typeof(SvcD), typeof(SvcE));

        var warnings = Named("service_initialization_warning");
        // The tied pair may come in either order, so it is sorted by name before comparing; the
        // remaining two have a fixed order.
        Assert.Equal([Name<SvcA>(), Name<SvcC>()], warnings.Take(2).Select(w => Param(w, "item_id")).Order());
        Assert.Equal([Name<SvcB>(), Name<SvcD>()], warnings.Skip(2).Select(w => Param(w, "item_id")));
        Assert.Equal(["0", "1", "2", "3"], warnings.Select(w => Param(w, "index")));
        Assert.Equal("Timeout", Param(warnings[3], "details"));
        Assert.Null(Param(warnings[0], "details"));
        var failure = Assert.Single(Named("service_initialization_failure"));
        Assert.Equal((Name<SvcE>(), "boom", "0"), (Param(failure, "item_id"), Param(failure, "details"), Param(failure, "index")));
        Assert.Contains($"Service {Name<SvcE>()} failed to initialize with these details : boom.", MessagesOf(LogType.Error));
        Assert.Equal("success", Param(Named("services_initialization_complete")[0], "status"));
        // SvcE fails at once and the first warning belongs to a service of about 3 seconds, so
        // equal values mean this parameter is not each service's own init time.
        Assert.Equal(Param(failure, "duration"), Param(warnings[0], "duration"));
    }

    [Fact]
    public void The_warning_comparer_rounds_differences_to_whole_seconds()
    {
        ServiceWrapper Of(float seconds) => new() { initDuration = seconds };
        var a = Of(3.2f);

        Assert.Equal(0, ServicesInitializer.CompareByRoundedDuration(a, a));
        Assert.Equal(0, ServicesInitializer.CompareByRoundedDuration(a, Of(2.9f)));
        Assert.True(ServicesInitializer.CompareByRoundedDuration(a, Of(1.0f)) < 0);
        // A difference of exactly 0.5 rounds down to 0, so it is still a tie.
        Assert.Equal(0, ServicesInitializer.CompareByRoundedDuration(Of(1.5f), Of(1.0f)));
    }

    [Fact]
    public void A_strict_failed_start_up_reports_failure()
    {
        Script(typeof(SvcA), () => Task.FromResult(ServiceInitializationResponse.Failure));

        BootWithHub(true, typeof(SvcA));

        Assert.Equal("failure", Param(Assert.Single(Named("services_initialization_complete")), "status"));
    }

    [Fact]
    public void Without_a_hub_the_report_logs_and_sends_nothing()
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        Boot(Settings(10, false, true, typeof(SvcA)));
        RunUntilFinished();

        Assert.Contains("Initialization succeeded but we cannot access the Analytics Center... That's weird.", MessagesOf(LogType.Error));
    }

    [Fact]
    public void A_reset_is_reported()
    {
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        // Boots by hand because the reset below needs the initializer, which BootWithHub does not
        // return.
        var initializer = Boot(Settings(10, false, true, typeof(DataCacheLocal), typeof(AnalyticsService)));
        Manager.GetService<AnalyticsService>(skipInitializedCheck: true)!.OnEvent += _raised.Add;
        RunUntilFinished();

        initializer.ResetServices(null, RESET_MODE.ONLY_LIST, false);
        Host.StepFrames(3);

        Assert.Single(Named("services_manager_reset"));
    }
}

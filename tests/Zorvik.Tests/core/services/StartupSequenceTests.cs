/*
 * Checks the order, progress, final status and error text of a services start-up. Start_up runs
 * each entry of Cases: it arranges the scripted services, boots, steps frames until the status is
 * final and compares the outcome with the entry. The separate facts cover what the table cannot
 * express, such as a result that arrives after the time-out, the log line for a cycle and names
 * that are unknown or listed twice. Expected error texts use full type names, while the start
 * order uses short ones.
 */
using Zorvik.Analytics;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

public sealed class StartupSequenceTests : StartupTestBase
{
    /// <summary>
    /// A status that is neither success nor failure; a service that returns it ends up in the
    /// pending list instead of the failed one.
    /// </summary>
    private static readonly ServiceInitializationResponse InProgress = new(ServiceStatus.IN_PROGRESS);

    /// <summary>
    /// One start-up and its expected outcome. Arrange is a delegate because the table can be built
    /// before the test instance exists, and the base constructor clears the scripts; work done
    /// while building the table would be lost. Progress holds the value read at each progress
    /// event, in order.
    /// </summary>
    public sealed record Case(
        string Name,
        Type[] Registered,
        Action Arrange,
        string[] Order,
        float[] Progress,
        ServicesLocatorStatus Status,
        string Error,
        int Timeout = 10,
        bool FailIfOneServiceFails = false)
    {
        /// <summary>
        /// Keeps the test's display name down to the case name instead of the record's full member
        /// dump.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly string A = Name<SvcA>(), B = Name<SvcB>(), C = Name<SvcC>(), D = Name<SvcD>();

    /// <summary>
    /// Services that never start still count towards progress: with one of three left pending, the
    /// steps are still 1/3, 2/3 and 1. Pending or failed services leave the status INITIALIZED
    /// unless FailIfOneServiceFails is set, though the error text lists them either way. With a
    /// time-out of 0, SvcA still succeeds because its result is ready at once, while the 0.1 second
    /// delay of SvcB is already too long.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("no services", [], () => { }, [], [], ServicesLocatorStatus.INITIALIZED, ""),
        new Case("three services share the progress", [typeof(SvcA), typeof(SvcB), typeof(SvcC)], () => { },
            ["SvcA", "SvcB", "SvcC"], [0.33333334f, 0.6666667f, 1f], ServicesLocatorStatus.INITIALIZED, ""),
        new Case("a dependency listed later, and twice, starts first and once", [typeof(SvcA), typeof(SvcB)],
            () => DependsOn(typeof(SvcA), typeof(SvcB), typeof(SvcB)),
            ["SvcB", "SvcA"], [0.5f, 1f], ServicesLocatorStatus.INITIALIZED, ""),
        new Case("a failed dependency leaves its dependant pending", [typeof(SvcA), typeof(SvcB)],
            () =>
            {
                // SvcA fails, so SvcB is never called and is reported as pending, not failed.
                // Progress nevertheless takes both steps, 0.5 and 1.
                Script(typeof(SvcA), () => Task.FromResult(new ServiceInitializationResponse(ServiceStatus.FAILURE, "boom")));
                DependsOn(typeof(SvcB), typeof(SvcA));
            },
            ["SvcA"], [0.5f, 1f], ServicesLocatorStatus.INITIALIZED,
            $"\nFailed services : \n{A} : boom\n\nPending services : \n{B}\n"),
        new Case("one failure fails the whole start-up when asked", [typeof(SvcA), typeof(SvcB)],
            () => Script(typeof(SvcA), () => Task.FromResult(ServiceInitializationResponse.Failure)),
            ["SvcA", "SvcB"], [0.5f, 1f], ServicesLocatorStatus.FAILED, $"\nFailed services : \n{A} : \n", FailIfOneServiceFails: true),
        new Case("a missing dependency is never started", [typeof(SvcA), typeof(SvcB)], () => DependsOn(typeof(SvcA), typeof(SvcE)),
            ["SvcB"], [0.5f, 1f], ServicesLocatorStatus.INITIALIZED, $"\nPending services : \n{A}\n"),
        new Case("exceptions, missing tasks and missing responses are failures", [typeof(SvcA), typeof(SvcB), typeof(SvcC), typeof(SvcD)],
            () =>
            {
                Script(typeof(SvcA), () => throw new InvalidOperationException("kaput"));
                Script(typeof(SvcB), async () =>
                {
                    // Yielding first makes the task fail after it has been handed back, unlike
                    // SvcA above, which throws before returning a task.
                    await Task.Yield();
                    throw new InvalidOperationException("later kaput");
                });
                // SvcC returns no task at all, while SvcD returns a finished task that holds null;
                // the two give different error texts.
                Script(typeof(SvcC), () => null!);
                Script(typeof(SvcD), () => Task.FromResult<ServiceInitializationResponse>(null!));
            },
            ["SvcA", "SvcB", "SvcC", "SvcD"], [0.25f, 0.5f, 0.75f, 1f], ServicesLocatorStatus.INITIALIZED,
            $"\nFailed services : \n{A} : kaput\n{B} : later kaput\n{C} : AsyncInit returned no task\n{D} : AsyncInit returned no response\n"),
        new Case("a time-out of 0 only lets a finished start-up succeed", [typeof(SvcA), typeof(SvcB)],
            () => Script(typeof(SvcB), After(0.1, ServiceInitializationResponse.Success)),
            ["SvcA", "SvcB"], [0.5f, 1f], ServicesLocatorStatus.INITIALIZED, $"\nFailed services : \n{B} : Timeout\n", Timeout: 0),
        new Case("the attribution bridge without its dependencies waits, and the others start", [typeof(SvcA), typeof(AdjustProvider), typeof(SvcB)],
            () => { },
            ["SvcA", "SvcB"], [0.33333334f, 0.6666667f, 1f], ServicesLocatorStatus.INITIALIZED, $"\nPending services : \n{Name<AdjustProvider>()}\n"),
        new Case("a dependency cycle starts none of its members, nor their dependants", [typeof(SvcA), typeof(SvcB), typeof(SvcC), typeof(SvcD)],
            () =>
            {
                // SvcA and SvcB wait for each other and SvcC waits for SvcA, so all three stay
                // pending. SvcD has no link to the cycle and is the one service started.
                DependsOn(typeof(SvcA), typeof(SvcB));
                DependsOn(typeof(SvcB), typeof(SvcA));
                DependsOn(typeof(SvcC), typeof(SvcA));
            },
            ["SvcD"], [0.25f, 0.5f, 0.75f, 1f], ServicesLocatorStatus.INITIALIZED, $"\nPending services : \n{A}\n{B}\n{C}\n"),
        new Case("a self-dependency is a cycle too", [typeof(SvcA)], () => DependsOn(typeof(SvcA), typeof(SvcA)),
            [], [1f], ServicesLocatorStatus.FAILED, $"\nPending services : \n{A}\n", FailIfOneServiceFails: true),
        new Case("a status other than success or failure counts as not started", [typeof(SvcA)],
            () => Script(typeof(SvcA), () => Task.FromResult(InProgress)),
            ["SvcA"], [1f], ServicesLocatorStatus.FAILED, $"\nPending services : \n{A}\n", FailIfOneServiceFails: true),
        new Case("a success after a late SDK keeps its details and counts as started", [typeof(SvcA)],
            () => Script(typeof(SvcA), () => Task.FromResult(ServiceInitializationResponse.SuccessTimeout)),
            ["SvcA"], [1f], ServicesLocatorStatus.INITIALIZED, "", FailIfOneServiceFails: true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_up(Case startup)
    {
        // Runs after the base constructor has cleared the scripts and before Boot, which is the
        // window in which scripts and dependencies take effect.
        startup.Arrange();
        var progress = new List<float>();
        // Subscribed before Boot so that the first step is not missed. The values are compared
        // exactly, hence float literals such as 0.33333334f in the table.
        ServicesManagerEvents.OnServicesInitProgress += () => progress.Add(Manager.InitProgress);

        Boot(Settings(startup.Timeout, startup.FailIfOneServiceFails, initialize: true, startup.Registered));
        RunUntilFinished();

        Assert.Equal(startup.Order, ScriptedService.Started);
        Assert.Equal(startup.Progress, progress);
        // Also covers the start-up without services, which raises no progress event and still has
        // to end at 1.
        Assert.Equal(1f, Manager.InitProgress);
        Assert.Equal(startup.Status, Manager.Status);
        Assert.Equal(startup.Error, ServicesInitializer.GetInitializationError());
    }

    [Fact]
    public void A_timed_out_service_fails_with_the_registry_line_and_its_late_result_is_ignored()
    {
        // The test holds this source, so SvcA stays unfinished until SetResult is called below,
        // well past the 2 second limit.
        var late = new TaskCompletionSource<ServiceInitializationResponse>();
        Script(typeof(SvcA), () => late.Task);
        // Needs 15 seconds under a limit of 2 and is still expected to succeed, so the limit does
        // not apply to this type as it does to SvcA.
        Script(typeof(SvcPatient), After(15, ServiceInitializationResponse.Success));
        Boot(Settings(2, false, true, typeof(SvcA), typeof(SvcB), typeof(SvcPatient)));
        RunUntilFinished();

        var wrapper = Manager.ServicesByType[typeof(SvcA)];
        Assert.Equal(ServiceStatus.FAILURE, wrapper.status);
        Assert.Same(ServiceInitializationResponse.Timeout, wrapper.initResponse);
        // The time-out is noticed while frames are stepped, so the duration may land slightly off
        // 2 seconds.
        Assert.InRange(wrapper.initDuration, 1.99f, 2.05f);
        Assert.Equal(ServiceStatus.SUCCESS, Manager.GetServiceStatus<SvcPatient>());
        // The dollar sign before the 2 is literal text in the logged line; inside an interpolated
        // string only braces insert values.
        Assert.Contains($"[ServicesManager] Service error: Init timed out for service of type {Name<SvcA>()} after $2 seconds.", Messages);
        Assert.Contains($"Service error: Failed to Init service of type {Name<SvcA>()}. Timeout", Messages);
        Assert.Equal(
            $"\nFailed services : \n{Name<SvcA>()} : Timeout\n\nSlow services : \n{Name<SvcA>()} : {wrapper.initDuration}\n{Name<SvcPatient>()} : "
            + $"{Manager.ServicesByType[typeof(SvcPatient)].initDuration}\n",
            ServicesInitializer.GetInitializationError());

        // Completes the task after the failure was recorded; the frames give a late continuation
        // the chance to run and overwrite the status, which must stay FAILURE.
        late.SetResult(ServiceInitializationResponse.Success);
        Host.StepFrames(2);
        Assert.Equal(ServiceStatus.FAILURE, wrapper.status);
    }

    [Fact]
    public void A_cycle_is_logged_once_with_its_chain()
    {
        DependsOn(typeof(SvcA), typeof(SvcB));
        DependsOn(typeof(SvcB), typeof(SvcA));
        Boot(Settings(10, false, true, typeof(SvcA), typeof(SvcB)));
        RunUntilFinished();

        var cycle = Assert.Single(Messages, message => message.Contains("cycle", StringComparison.Ordinal));
        // The chain starts at SvcA, which is listed first, and repeats it at the end to close the
        // loop.
        Assert.EndsWith($"{Name<SvcA>()} -> {Name<SvcB>()} -> {Name<SvcA>()}", cycle);
        Assert.Equal(ServiceStatus.NOT_STARTED, Manager.GetServiceStatus<SvcA>());
    }

    [Fact]
    public void Unknown_names_are_skipped_silently_and_a_duplicate_is_skipped_with_a_line()
    {
        var settings = Settings(10, false, true, typeof(SvcA), typeof(SvcB), typeof(SvcA));
        // An existing .NET type, but not one of the known service types, so its name alone must
        // not get it registered.
        settings.registeredServices!.Insert(1, "System.IO.File");
        Boot(settings);
        RunUntilFinished();

        Assert.Equal([typeof(SvcA), typeof(SvcB)], Manager.Services.Select(wrapper => wrapper.type));
        Assert.Equal(2, Manager.ServicesByType.Count);
        // The start-up report adds its own lines about the missing analytics hub.
        Assert.DoesNotContain(Messages, message => message.Contains("System.IO.File"));
        // The first listing wins: SvcA keeps its place ahead of SvcB, and the second listing only
        // produces this line.
        Assert.Equal([$"[ServicesManager] Service type {Name<SvcA>()} is listed more than once; the duplicate is skipped."], Messages.Where(message => message.Contains("Service type")));
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, Manager.Status);
    }
}

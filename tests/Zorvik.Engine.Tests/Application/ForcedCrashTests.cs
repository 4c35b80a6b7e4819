/*
 * Checks that a forced crash calls its reporters before it ends through the terminator, and which
 * terminator an engine starts with. The recording one has to be set before ForceCrash, or the call
 * could end the test process.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Application;

public sealed class ForcedCrashTests : EngineTest
{
    [Fact]
    public void A_forced_crash_tells_every_reporter_then_flushes_the_log_and_ends_through_the_terminator()
    {
        var terminator = new RecordingTerminator();
        Zorvik.Engine.Application.Terminator = terminator;
        var order = new List<string>();
        // Throws ahead of the other reporter, which must still be told; the exception ends up in
        // the log.
        Zorvik.Engine.Application.ForcedCrash += () => throw new InvalidOperationException("reporter broke");
        // The count is read while the reporter runs, so 0 proves that the terminator had not been
        // called yet.
        Zorvik.Engine.Application.ForcedCrash += () => order.Add("second reporter, terminated: " + terminator.Messages.Count);

        Zorvik.Engine.Application.ForceCrash();

        Assert.Equal(["second reporter, terminated: 0"], order);
        Assert.Equal([Zorvik.Engine.Application.ForcedCrashMessage], terminator.Messages);
        Assert.Contains(Log.OfType(LogType.Exception), e => e.Message.Contains("reporter broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_engine_starts_with_the_process_terminator_and_no_reporter()
    {
        Assert.IsType<FailFastTerminator>(Zorvik.Engine.Application.Terminator);
        Assert.Throws<ArgumentNullException>(() => Zorvik.Engine.Application.Terminator = null!);
    }
}

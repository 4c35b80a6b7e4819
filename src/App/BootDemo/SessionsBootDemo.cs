/*
 * Drives a running set of services from typed commands. Run builds the pacing from the options and
 * the stop signals, then hands CommandLineBoot two callbacks: one prints the status with the
 * command list, the other passes each command's words to Execute along with that pacing. Execute
 * looks its services up afresh for each command, and a case whose service, number or pacing guard
 * fails falls through to the default, which prints the command list again.
 */
using System.Globalization;
using Zorvik.Analytics;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, the offline login and player data, the remote settings and the five trackers,
/// prints every analytics record, and runs the commands read from standard input on the main thread until
/// "quit", SIGINT or SIGTERM (the close path), "crash" (the process ends at once) or "throw" (an unhandled
/// exception on a worker thread ends it).
/// </summary>
public static class SessionsBootDemo
{
    public const string Name = "sessions";

    private const string Commands = "focus off | focus on | wait SECONDS | start MODE LEVEL [SKIN] | win [SCORE] | lose ITEM COMPLETION | " +
        "context NAME | pause | resume | reset all | throw | crash | quit";

    public static int Run(AppOptions options)
    {
        // Disposed only when Run returns, so the stop signals outlive the pacing that refers to
        // them.
        using var stop = StopSignals.Install();
        var pacing = new BootPacing(options.FixedTime, stop);
        return CommandLineBoot.Run(Name, manager => DemoLog.Line("Status " + manager.Status + "; commands: " + Commands),
            (words, manager, host) => Execute(words, manager, host, pacing), pacing: pacing);
    }

    private static void Execute(string[] words, ServicesManager manager, HeadlessHost host, BootPacing pacing)
    {
        var games = manager.GetService<ArcadeGameEventsService>();
        switch (words)
        {
            case ["focus", "off"]:
                host.SetFocus(false);
                break;
            case ["focus", "on"]:
                host.SetFocus(true);
                break;
            // Only a positive, finite span under fixed time gets through: "wait 2.5" runs 2.5,
            // while "wait 0", "wait -1" and "wait NaN" reach the default.
            case ["wait", var seconds] when pacing.FixedTime && TryNumber(seconds, out var span) && span > 0:
                pacing.RunAtOnce(host, span);
                break;
            // The slice takes whatever follows the level, so "start MODE 3" has an empty skin and
            // passes null, and two words after the level fail the length test.
            case ["start", var mode, var level, .. var skin] when games is not null && int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && skin.Length <= 1:
                games.StartGame(mode, index, skin.FirstOrDefault());
                break;
            case ["win", .. var score] when games is not null && score.Length <= 1:
                // A missing or unreadable score counts as 0: "win" and "win abc" both send 0, "win
                // 12.5" sends 12.5.
                games.EndGameSuccess(score.Length == 0 || !TryNumber(score[0], out var value) ? 0 : (float)value);
                break;
            case ["lose", var item, var completion] when games is not null && int.TryParse(completion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate):
                games.EndGameFailed(item, rate);
                break;
            case ["context", var context] when manager.GetService<GamePerformanceTracker>() is { } frames:
                frames.SetNewContext(context);
                break;
            case ["pause"]:
                host.SetPaused(true);
                break;
            case ["resume"]:
                host.SetPaused(false);
                break;
            case ["reset", "all"] when ServicesInitializer.Instance is { } initializer:
                // The reset must come before the new start. Execute is not async, so the start's
                // task goes to HandleBackgroundException instead of being awaited.
                initializer.ResetAllServices();
                initializer.InitializeServices().HandleBackgroundException();
                break;
            case ["throw"]:
                new Thread(() => throw new InvalidOperationException("Thrown on a worker thread by the sessions boot demo.")) { Name = "boot-demo throw" }.Start();
                break;
            case ["crash"]:
                DemoLog.Line("Crashing now.");
                Environment.Exit(70);
                break;
            default:
                DemoLog.Line($"Unknown or unavailable command '{string.Join(' ', words)}'; commands: {Commands}" +
                    (pacing.FixedTime ? string.Empty : " ('wait' needs --fixed-time)"));
                break;
        }
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every machine. IsFinite is needed because
    /// TryParse also accepts "NaN" and "Infinity".
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}

/*
 * Records each call the flow makes on its loading view during one successful attempt and compares
 * the sequence as text. RecordingView replaces the usual custom view through a template path, so
 * the real flow, registry and scenes service drive it. The list is checked in three parts: the
 * opening calls, a run of progress ticks of unknown length, and the closing calls.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.GameLoading;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.frontend.loading;

public sealed class RecordedLoadingTests : LoadingFlowTest
{
    private const string RecordingPath = "Loading/Recording";

    [Fact]
    public void An_attempt_drives_the_view_in_order_with_the_registry_progress_filling_seventy_percent()
    {
        ShippedResources.Register(RecordingPath, new Template("Recording", () => new SceneObject("Recording").AddComponent<RecordingView>().SceneObject));
        ShipLoading(noCustom: false, view: RecordingPath);
        UseSettings(Settings(timeout: 30, failIfOneServiceFails: true, services: [typeof(SvcA), typeof(SvcB), typeof(Scenes.ScenesService)]));
        Script(typeof(SvcA), Respond((0.1, ServiceInitializationResponse.Success)));
        Script(typeof(SvcB), Respond((0.2, ServiceInitializationResponse.Success)));
        StartPersistent();
        RunTo(0.05);
        // Taken early and kept, because Close destroys the object while its list of calls is still
        // needed afterwards. Inactive views are searched as the view may be hidden during the
        // logo.
        var view = Zorvik.Engine.Scenes.FindFirst<RecordingView>(includeInactive: true)!;
        EndLogoAt(1);
        RunUntil(() => EntryLoaded, 4);
        RunTo(6);

        var calls = view.Calls;
        Assert.Equal(["0 Loading services... -1", "hide support"], calls.Take(2));
        // The number of ticks depends on timing, so they are cut out by text: everything after the
        // first two calls up to the first "Loading game". Only their 0.2 s duration and the last
        // value are fixed.
        var ticks = calls.Skip(2).TakeWhile(call => !call.Contains("Loading game", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ticks);
        Assert.All(ticks, tick => Assert.EndsWith(" 0.2", tick, StringComparison.Ordinal));
        // A finished registry reports as 0.7, since service progress fills only the first seventy
        // percent of the bar.
        Assert.Equal("0.7 0.2", ticks[^1]);
        // Compares all the remaining calls, so an extra, missing or reordered one fails the test.
        Assert.Equal(
            ["0.7 Loading game... -1", "0.95 Loading game... 3", "hide support", "1 Loading complete! 0.2", "close False"],
            calls.Skip(2 + ticks.Count));
    }

    private sealed class RecordingView : ALoadingScreenView
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Formats with the invariant culture, so that 0.7 is not written as "0,7" on a machine
        /// with other number rules.
        /// </summary>
        public override void SetLoadingProgress(float progress, float durationSeconds)
            => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"{progress} {durationSeconds}"));

        public override void SetLoadingProgress(float progress, string loadingMessage, float durationSeconds)
            => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"{progress} {loadingMessage} {durationSeconds}"));

        public override Task<FAILURE_RESPONSE> OnFailure()
        {
            Calls.Add("failure");
            // This task is never completed, so an unexpected failure would leave the attempt
            // waiting here, with "failure" in the list to explain it.
            return new TaskCompletionSource<FAILURE_RESPONSE>().Task;
        }

        public override void HideTimeoutSupportButton() => Calls.Add("hide support");

        public override void ShowTimeoutSupportButton() => Calls.Add("show support");

        public override Task Close(bool isImmediate)
        {
            Calls.Add(string.Create(CultureInfo.InvariantCulture, $"close {isImmediate}"));
            EngineObject.Destroy(SceneObject);
            return Task.CompletedTask;
        }
    }
}

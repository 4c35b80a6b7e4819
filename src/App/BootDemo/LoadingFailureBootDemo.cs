using System.Numerics;
using Zorvik.App.Demos.UI;
using Zorvik.App.Scenes;
using Zorvik.Engine;
using Zorvik.GameLoading;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// The real boot over a demo list whose flaky service fails the first start-up: the support button, the failure
/// popup, then a scripted tap on "Retry" 1 s after the popup shows, and the game.
/// </summary>
public static class LoadingFailureBootDemo
{
    public const string Name = "loading-failure";

    /// <summary>The centre of "Retry" in the 540 × 960 window, from its bottom-left corner.</summary>
    public static readonly Vector2 RetryPoint = new(270f, 448f);

    public static void Start()
    {
        if (!ListedServicesBoot.UseList(Name))
        {
            throw new InvalidOperationException($"The boot demo list BootDemo/{Name} is missing.");
        }

        KnownServiceTypes.Add<DemoFlakyService>();
        var script = new ScriptedInputSource();
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        var tapper = new SceneObject("RetryTapper");
        tapper.KeepAcrossSceneLoads();
        tapper.AddComponent<RetryTapper>().Script = script;
        GameBoot.Start();
    }

    private sealed class RetryTapper : Component
    {
        private double? _popupShownAt;

        public ScriptedInputSource? Script { get; set; }

        protected override void OnUpdate()
        {
            var popup = Zorvik.Engine.Scenes.FindFirst<LoadingScreenView>()?.FailurePopup;
            if (_popupShownAt is null && popup is { ActiveInHierarchy: true })
            {
                _popupShownAt = Clock.Current.RealTimeSinceStartup;
                DemoLog.Line("Failure popup shown");
            }

            if (_popupShownAt is { } shownAt && Clock.Current.RealTimeSinceStartup - shownAt >= 1.0)
            {
                DemoLog.Line("Tapping Retry");
                Script?.Tap(RetryPoint);
                Enabled = false;
            }
        }
    }
}

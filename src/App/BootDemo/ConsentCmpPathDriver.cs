/*
 * Polls the shown layer once a frame: a new layer gets its steps queued, and each step then
 * becomes one scripted tap at the centre of its control. Configure has to run before the first
 * update, or the taps go to a script that is not the input source. The run ends through DemoStop,
 * either when the deadline set by StopSoon passes or, if it is to stop on the last layer, once
 * that layer has stood for ShotFrames.
 */
using System.Numerics;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Platform.Usercentrics;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Presses a path through the consent platform's layers with pointer taps: "accept" (the first layer's accept
/// all), "more" (stops on the second layer), "more-save" (game analytics turned on, then save), "deny".
/// </summary>
internal sealed class ConsentCmpPathDriver : Component
{
    /// <summary>
    /// Counted from the frame the layer was first seen: seen at frame 100, it is tapped at frame
    /// 110 at the earliest.
    /// </summary>
    private const int SettleFrames = 10;
    private const int ShotFrames = 30;
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(1.5);

    private readonly Queue<string> _steps = new();
    private ScriptedInputSource _script = new();
    private string _path = "accept";
    private bool _stopOnLastLayer;
    private CmpLayer? _layer;
    private long _layerSeenAt;
    private double? _stopAt;

    public void Configure(ScriptedInputSource script, string path, bool stopOnLastLayer)
    {
        _script = script;
        _path = path;
        // The "more" path queues no step on the second layer, so this flag is what ends its run
        // there.
        _stopOnLastLayer = stopOnLastLayer || path == "more";
    }

    /// <summary>Ends the run a moment after start-up, once its last records are printed.</summary>
    public void StopSoon() => _stopAt ??= Clock.Current.RealTimeSinceStartup + Linger.TotalSeconds;

    protected override void OnUpdate()
    {
        var frame = Clock.Current.FrameCount;
        // Checked before the layer, so a run in which none appears still ends.
        if (_stopAt is { } stopAt && Clock.Current.RealTimeSinceStartup >= stopAt)
        {
            DemoStop.Current.Request(AppRunner.ExitOk);
            return;
        }

        var layer = UsercentricsStandInScript.Current.Sdk?.ShownLayer;
        if (layer != _layer)
        {
            _layer = layer;
            _layerSeenAt = frame;
            if (layer is not null)
            {
                DemoLog.Line($"Consent platform: {layer.Kind} layer shown");
                QueueSteps(layer);
            }
        }

        // Waits until the script has played the earlier tap, so that two steps do not overlap.
        if (layer is null || _script.Remaining > 0)
        {
            return;
        }

        if (_steps.Count == 0)
        {
            if (_stopOnLastLayer && frame - _layerSeenAt >= ShotFrames)
            {

                DemoStop.Current.Request(AppRunner.ExitOk);
            }

            return;
        }

        if (frame - _layerSeenAt >= SettleFrames)
        {
            Tap(layer, _steps.Dequeue());
        }
    }

    private void QueueSteps(CmpLayer layer)
    {
        _steps.Clear();
        // The "accept" path ends on the first layer, the others on the second. When the run stops
        // there, nothing is queued, which leaves the layer open for the ShotFrames wait.
        var isLast = layer.Kind == "second" || _path == "accept";
        if (isLast && _stopOnLastLayer)
        {
            return;
        }

        var steps = (layer.Kind, _path) switch
        {
            ("first", "accept") => [CmpButtonNames.AcceptAll],
            ("first", _) => [CmpButtonNames.More],
            ("second", "deny") => [CmpButtonNames.DenyAll],
            ("second", "more-save") => ["toggle bQTbuxnTb", CmpButtonNames.Save],
            _ => Array.Empty<string>(),
        };
        foreach (var step in steps)
        {
            _steps.Enqueue(step);
        }
    }

    private void Tap(CmpLayer layer, string step)
    {
        var target = step.StartsWith("toggle ", StringComparison.Ordinal)
            ? layer.Canvas.Transform.FindDescendant("Service " + step["toggle ".Length..])?.SceneObject.GetComponentInChildren<Toggle>()
            : (Component?)layer.Canvas.SceneObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.Name == step);
        if (target is null)
        {
            // The step has already left the queue, so it is skipped and not retried.
            DemoLog.Line($"Consent platform: nothing to press for \"{step}\" on the {layer.Kind} layer");
            return;
        }

        DemoLog.Line($"Consent platform: pressing {step}");
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite: (10, 20) and (110, 60) give (60, 40).
        var centre = (corners[0] + corners[2]) / 2f;
        _script.Tap(new Vector2(centre.X, centre.Y));
    }
}

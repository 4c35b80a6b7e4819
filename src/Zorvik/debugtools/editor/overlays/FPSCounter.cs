/*
 * Counts frames over a window of real time and writes the rate to a label. OnEnabled starts the
 * FPSCount routine, which samples frame count and clock, waits, then divides the differences and
 * colours the text through GetTextColor. With showFrameTiming on, each window also calls
 * DetermineResolution to refresh the GPU and CPU times.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.SafeArea;

namespace Zorvik.InGame.Editor;

/// <summary>The frame rate over the game, measured over a period of real time, optionally with frame times.</summary>
public sealed class FPSCounter : Component
{
    public const uint NUM_FRAME_TIMINGS = 2;

    private static readonly Color Slow = new(1f, 0f, 0f, 1f);
    private static readonly Color Fair = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color Fast = new(0f, 1f, 0f, 1f);

    public float frequency = 0.5f;
    public TextLabel? text;
    public int _lastFrameCount;
    public float _lastTime;
    public FrameTiming[] _frameTimings = new FrameTiming[3];
    public uint _frameCount;
    public double _gpuFrameTime;
    public double _cpuFrameTime;
    public bool showFrameTiming;

    protected override void OnEnabled()
    {
        if (!InGameEditor.IsAvailable)
        {
            SceneObject.SetActive(false);
            return;
        }

        // The counter moves down 120 units to stay clear of the notch.
        if (DeviceNotchChecker.HasNotch() && this.GetRectTransform() is { } rect)
        {
            rect.anchoredPosition = new Vector2(0f, -120f);
        }

        StartRoutine(FPSCount());
    }

    public IEnumerator FPSCount()
    {
        var clock = Clock.Current;
        // The wait is built once, so a new frequency counts only after the routine is started
        // again.
        var wait = new WaitRealSeconds(frequency);
        while (true)
        {
            // Both samples precede the wait: 30 frames in 0.5 seconds give 60.
            _lastFrameCount = (int)clock.FrameCount;
            _lastTime = (float)clock.RealTimeSinceStartup;
            yield return wait;

            // Halves go to the even neighbour.
            var fps = (int)MathF.Round(((int)clock.FrameCount - _lastFrameCount) / ((float)clock.RealTimeSinceStartup - _lastTime));
            string shown;
            if (showFrameTiming)
            {
                DetermineResolution();
                shown = string.Format(CultureInfo.CurrentCulture, "{0:F0} GPU: {1:F2} CPU: {2:F2}", fps, _gpuFrameTime, _cpuFrameTime);
            }
            else
            {
                shown = fps.ToString(CultureInfo.CurrentCulture);
            }

            if (text is not null)
            {
                text.Text = shown;
                text.color = GetTextColor(fps);
            }
        }
    }

    public void DetermineResolution()
    {
        // The first two calls only count; capture begins with the third.
        _frameCount++;
        if (_frameCount < 3)
        {
            return;
        }

        FrameTimings.Capture();
        // With fewer than two timings the previous GPU and CPU values stay and are shown again.
        if (FrameTimings.GetLatest(_frameTimings, (int)NUM_FRAME_TIMINGS) < NUM_FRAME_TIMINGS)
        {
            LogConsole.Info(string.Format(CultureInfo.CurrentCulture, "Skipping frame {0}, didn't get enough frame timings.", _frameCount), this);
            return;
        }

        _gpuFrameTime = _frameTimings[0].gpuFrameTime;
        _cpuFrameTime = _frameTimings[0].cpuFrameTime;
    }

    /// <summary>
    /// 29 is red, 30 to 49 yellow, 50 and above green.
    /// </summary>
    public static Color GetTextColor(int fps) => fps < 30 ? Slow : fps < 50 ? Fair : Fast;
}

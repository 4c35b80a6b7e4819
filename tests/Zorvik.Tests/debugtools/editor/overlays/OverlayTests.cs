/*
 * Tests the frame rate and memory read-outs: their text, their colours and how they behave when
 * enabled or disabled. Time and memory figures are scripted, through the fake clock and the
 * MemoryCounters readers, so the expected strings are exact. Counter and Memory build a component
 * on an inactive holder and activate it once it is configured. The culture is fixed for the length
 * of a test so that decimals are written with a point.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.debugtools.editor.overlays;

public sealed class OverlayTests : ZorvikTest
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    /// <summary>
    /// The field initialiser runs before the constructor body, so this keeps the culture from
    /// before the switch to the invariant one.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public OverlayTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// The rows sit on both sides of the limits: red below 30, yellow from 30 to 49, green from 50.
    /// </summary>
    [Theory]
    [InlineData(29, "red")]
    [InlineData(30, "yellow")]
    [InlineData(49, "yellow")]
    [InlineData(50, "green")]
    public void FrameRatesAreColouredByBand(int fps, string band) =>
        Assert.Equal(band switch { "red" => Red, "yellow" => Yellow, _ => Green }, FPSCounter.GetTextColor(fps));

    /// <summary>
    /// Both counts give an exact half over two seconds: 59 / 2 = 29.5 goes up to the even 30, and
    /// 57 / 2 = 28.5 goes down to the even 28. Rounding halves upwards would show 29 for the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(59, "30")]
    [InlineData(57, "28")]
    public void TheFrameRateIsMeasuredOverTwoSecondsAndRoundedHalfToEven(int frames, string shown)
    {
        var counter = Counter(frequency: 2f);

        // Frames without time, then the two seconds in one frame: the period holds exactly this many frames.
        for (var frame = 1; frame < frames; frame++)
        {
            Engine.Engine.RunFrame(0);
        }

        Host.FakeTime!.Advance(TimeSpan.FromSeconds(2));
        Engine.Engine.RunFrame(0);

        Assert.Equal(shown, counter.text!.Text);
        Assert.Equal(FPSCounter.GetTextColor(int.Parse(shown, CultureInfo.InvariantCulture)), counter.text.color);
    }

    /// <summary>Spends scripted time inside each frame's update, as real work would.</summary>
    private sealed class Busy : Component
    {
        /// <summary>
        /// Must be set before the first frame, because the update uses it without a check.
        /// </summary>
        public ManualTimeProvider? time;

        protected override void OnUpdate() => time!.Advance(TimeSpan.FromMilliseconds(4));
    }

    [Fact]
    public void FrameTimingShowsZerosTwiceThenSkipsAFrameWithoutTimingsThenTheTimes()
    {
        var counter = Counter(frequency: 0.5f);
        counter.showFrameTiming = true;
        new SceneObject("Busy").AddComponent<Busy>().time = Host.FakeTime;
        var shown = new List<string>();
        // Collects four read-outs, with 120 frames as the limit, so that a counter that never
        // reads out fails the comparison instead of looping for ever.
        for (var frame = 0; frame < 120 && shown.Count < 4; frame++)
        {
            // The frame count changes only when the counter reads out, so comparing it around a
            // step picks out the frames with a new text.
            var readOuts = counter._frameCount;
            Engine.StepFrame();
            if (counter._frameCount != readOuts)
            {
                shown.Add(counter.text!.Text);
            }
        }

        // 1/60 s a frame plus 4 ms of work: 48 frames a second.
        Assert.Equal(["48 GPU: 0.00 CPU: 0.00", "48 GPU: 0.00 CPU: 0.00", "48 GPU: 0.00 CPU: 0.00", "48 GPU: 0.00 CPU: 4.00"], shown);
        // The third read-out still shows zeros because no timings were ready. It is reported once,
        // and the fourth has the 4 ms of scripted work.
        Assert.Equal(["Skipping frame 3, didn't get enough frame timings."],
            MessagesOf(LogType.Log).Where(message => message.StartsWith("Skipping", StringComparison.Ordinal)));

        // The desktop has no notch: the counter stays where its template put it.
        Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)counter.Transform).anchoredPosition);
    }

    /// <summary>
    /// Units step by 1024: 1572864 / 1048576 = 1.50 MB. The largest long is just under 8 EB and
    /// rounds to 8.00, while in YB it is too small for two decimals. Plain bytes also get decimals.
    /// </summary>
    [Theory]
    [InlineData(0L, MemoryConsumption.SizeUnits.MB, "0.00MB")]
    [InlineData(1572864L, MemoryConsumption.SizeUnits.MB, "1.50MB")]
    [InlineData(1536L, MemoryConsumption.SizeUnits.KB, "1.50KB")]
    [InlineData(1023L, MemoryConsumption.SizeUnits.Byte, "1023.00Byte")]
    [InlineData(long.MaxValue, MemoryConsumption.SizeUnits.YB, "0.00YB")]
    [InlineData(long.MaxValue, MemoryConsumption.SizeUnits.EB, "8.00EB")]
    public void SizesAreTwoDecimalsAndTheUnit(long bytes, MemoryConsumption.SizeUnits unit, string text) =>
        Assert.Equal(text, MemoryConsumption.ToSize(bytes, unit));

    /// <summary>
    /// The last column is the place in the gradient, (system - min) / (max - min) held between 0
    /// and 1: (1152 - 256) / (2048 - 256) = 0.5. Values below or above the range give 0 or 1, and a
    /// range of no width gives 0.
    /// </summary>
    [Theory]
    [InlineData(256f, 256f, 300L, 0f)]
    [InlineData(256f, 2048f, 100L, 0f)]
    [InlineData(256f, 2048f, 1152L, 0.5f)]
    [InlineData(256f, 2048f, 4096L, 1f)]
    public void TheReadOutIsColouredBySystemUseInTheRange(float min, float max, long systemMegabytes, float at)
    {
        // Shifting left by 20 turns megabytes into bytes.
        Script(100L << 20, 50L << 20, systemMegabytes << 20);
        var memory = Memory(min, max);
        Engine.StepFrame();

        Assert.Equal(memory.colorGradient.Evaluate(at), memory._text!.color);
        Assert.Equal($"TotRM 100.00MB\nGCRM 50.00MB\nSysUM {systemMegabytes}.00MB\n", memory.statsText);
    }

    [Fact]
    public void AnInvalidCounterDropsItsLineAndEachEnableStartsFreshRecorders()
    {
        Script(1L << 20, 2L << 20, 3L << 20);
        // A null reader replaces the scripted one and makes this counter invalid. It has to come
        // after Script, which would otherwise set it again.
        MemoryCounters.Current.Set(MemoryCounters.GCReservedMemory, null, TimeSpan.Zero);
        var memory = Memory(256f, 2048f);
        Engine.StepFrame();
        Assert.Equal("TotRM 1.00MB\nSysUM 3.00MB\n", memory._text!.Text);

        // Disabling disposes the recorder and hides the text; enabling makes a new one. A recorder
        // kept from before is therefore dead.
        var first = memory.totalReservedMemoryRecorder!;
        memory.Enabled = false;
        Assert.True(first.IsDisposed);
        Assert.False(memory._text.SceneObject.ActiveSelf);
        memory.Enabled = true;
        Assert.NotSame(first, memory.totalReservedMemoryRecorder);
        Assert.True(memory._text.SceneObject.ActiveSelf);
    }

    private FPSCounter Counter(float frequency)
    {
        var backing = UIBuilder.Image("FPS", UIBuilder.Canvas("Overlays"), Color.Black);
        backing.rectTransform.Place(new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.Zero, 300f, 50f);
        var label = UIBuilder.Label("Text", backing, "");
        var holder = backing.SceneObject;
        // The holder is inactive while the component is added, so that it first becomes enabled
        // with its label and frequency already set.
        holder.SetActive(false);
        var counter = holder.AddComponent<FPSCounter>();
        counter.text = label;
        counter.frequency = frequency;
        holder.SetActive(true);
        return counter;
    }

    /// <summary>
    /// Call this before Memory, whose recorders start on these counters as soon as the component is
    /// enabled.
    /// </summary>
    private static void Script(long total, long heap, long system)
    {
        var counters = MemoryCounters.Current;
        counters.Set(MemoryCounters.TotalReservedMemory, () => total, TimeSpan.Zero);
        counters.Set(MemoryCounters.GCReservedMemory, () => heap, TimeSpan.Zero);
        counters.Set(MemoryCounters.SystemUsedMemory, () => system, TimeSpan.Zero);
    }

    private static MemoryConsumption Memory(float min, float max)
    {
        var holder = UIBuilder.Rect("Memory", UIBuilder.Canvas("Overlays"));
        var label = UIBuilder.Label("Text", holder, "");
        holder.SceneObject.SetActive(false);
        var memory = holder.SceneObject.AddComponent<MemoryConsumption>();
        memory._text = label;
        (memory._minMemory, memory._maxMemory) = (min, max);
        // Low use is green, the middle of the range yellow and full use red, with full opacity
        // throughout.
        memory.colorGradient.SetKeys([new GradientColorKey(Green, 0f), new GradientColorKey(Yellow, 0.5f), new GradientColorKey(Red, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        holder.SceneObject.SetActive(true);
        return memory;
    }

    public override void Dispose()
    {
        // The culture is given back before the base class tears the engine down, so that it
        // doesn't leak into other tests.
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }
}

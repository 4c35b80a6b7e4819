/*
 * Writes total reserved, GC reserved and system used memory to a label on each frame. OnEnabled
 * starts three recorders and the UpdateMemoryUsage routine; OnDisabled disposes the recorders and
 * stops it. Each pass refills the shared builder through AppendLine and AppendSize, then colours
 * the text by system use.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>Three memory counters over the game, coloured by how far system use has climbed in the range.</summary>
public sealed class MemoryConsumption : Component
{
    /// <summary>
    /// Bytes in 1024 * 1024; _minMemory and _maxMemory are given in this unit and scaled to bytes
    /// before the comparison.
    /// </summary>
    public const float moConvertor = 1048576f;

    public TextLabel? _text;
    public float _minMemory;
    public float _maxMemory;
    public Gradient colorGradient = new();
    public string? statsText;
    public MemoryRecorder? totalReservedMemoryRecorder;
    public MemoryRecorder? gcReservedMemoryRecorder;
    public MemoryRecorder? systemUsedMemoryRecorder;

    // One builder for the component's life: the read-out is rebuilt every frame.
    private readonly StringBuilder _builder = new(500);

    /// <summary>
    /// The values are the powers of 1024 that AppendSize divides by, so they must not be
    /// renumbered.
    /// </summary>
    public enum SizeUnits
    {
        Byte = 0,
        KB = 1,
        MB = 2,
        GB = 3,
        TB = 4,
        PB = 5,
        EB = 6,
        ZB = 7,
        YB = 8,
    }

    protected override void OnEnabled()
    {
        totalReservedMemoryRecorder = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.TotalReservedMemory);
        gcReservedMemoryRecorder = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.GCReservedMemory);
        systemUsedMemoryRecorder = MemoryRecorder.StartNew(MemoryCounters.MemoryCategory, MemoryCounters.SystemUsedMemory);
        SetTextShown(true);
        StopAllRoutines();
        StartRoutine(UpdateMemoryUsage());
    }

    protected override void OnDisabled()
    {
        totalReservedMemoryRecorder?.Dispose();
        gcReservedMemoryRecorder?.Dispose();
        systemUsedMemoryRecorder?.Dispose();
        SetTextShown(false);
        StopAllRoutines();
    }

    public static string ToSize(long bytes, SizeUnits unit) => AppendSize(new StringBuilder(), bytes, unit).ToString();

    public IEnumerator UpdateMemoryUsage()
    {
        while (true)
        {
            _builder.Clear();
            AppendLine("TotRM ", totalReservedMemoryRecorder);
            AppendLine("GCRM ", gcReservedMemoryRecorder);
            AppendLine("SysUM ", systemUsedMemoryRecorder);

            var lo = _minMemory * moConvertor;
            var hi = _maxMemory * moConvertor;
            var used = systemUsedMemoryRecorder is { Valid: true } system ? system.LastValue : 0L;
            // Equal bounds would divide by zero, so they give the gradient's start. With bounds of
            // 100 and 300 and 150 in use, t is 0.25.
            var t = lo == hi ? 0f : Math.Clamp((used - lo) / (hi - lo), 0f, 1f);
            statsText = _builder.ToString();
            if (_text is not null)
            {
                _text.color = colorGradient.Evaluate(t);
                _text.Text = statsText;
            }

            yield return null;
        }
    }

    private void AppendLine(string caption, MemoryRecorder? recorder)
    {
        // A missing or invalid recorder drops its whole line instead of showing zero.
        if (recorder is { Valid: true })
        {
            AppendSize(_builder.Append(caption), recorder.LastValue, SizeUnits.MB).Append('\n');
        }
    }

    /// <summary>
    /// 3145728 bytes in MB is 3145728 / 1024^2 = 3, written as 3.00MB with the culture's decimal
    /// separator.
    /// </summary>
    private static StringBuilder AppendSize(StringBuilder builder, long bytes, SizeUnits unit) =>
        builder.Append(CultureInfo.CurrentCulture, $"{bytes / Math.Pow(1024, (int)unit):0.00}").Append(unit.ToString());

    /// <summary>
    /// The label's object is switched too, because stopping the routine alone would leave the last
    /// figures on screen.
    /// </summary>
    private void SetTextShown(bool shown)
    {
        _text?.SceneObject.SetActive(shown);
    }
}

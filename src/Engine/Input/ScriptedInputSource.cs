using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Input from a script of frames, one per sample, for tests and demos. When the script runs out the pointer is
/// up where it last was and no key is held.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<ScriptedInputFrame> _frames = new();
    private Vector2 _lastPosition;

    /// <summary>Frames not yet sampled.</summary>
    public int Remaining => _frames.Count;

    public ScriptedInputSource Enqueue(ScriptedInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _frames.Enqueue(frame);
        _lastPosition = frame.PointerPosition;
        return this;
    }

    /// <summary>Frames with the pointer up where the script left it and nothing held.</summary>
    public ScriptedInputSource Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(new ScriptedInputFrame { PointerPosition = _lastPosition });
        }

        return this;
    }

    /// <summary>Down for one frame at <paramref name="position"/>, up the next.</summary>
    public ScriptedInputSource Tap(Vector2 position) => PressHoldRelease(position, 1);

    /// <summary>Down and up again within one frame.</summary>
    public ScriptedInputSource Click(Vector2 position) =>
        Enqueue(new ScriptedInputFrame { PointerPosition = position, Click = true });

    /// <summary>Held at <paramref name="position"/> for <paramref name="holdFrames"/> frames, then one frame up.</summary>
    public ScriptedInputSource PressHoldRelease(Vector2 position, int holdFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(holdFrames, 1);
        for (var i = 0; i < holdFrames; i++)
        {
            Enqueue(new ScriptedInputFrame { PointerPosition = position, PointerHeld = true });
        }

        return Idle(1);
    }

    public ScriptedInputSource Drag(Vector2 from, Vector2 to, int frames) => Drag([from, to], frames);

    /// <summary>
    /// Held for <paramref name="frames"/> frames moving along <paramref name="path"/> at an even pace, from its
    /// first point in the first frame to its last point in the last, then one frame up at the end.
    /// </summary>
    public ScriptedInputSource Drag(IReadOnlyList<Vector2> path, int frames)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count == 0)
        {
            throw new ArgumentException("a drag needs at least one point", nameof(path));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var total = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }

        for (var frame = 0; frame < frames; frame++)
        {
            var along = frames == 1 ? total : total * frame / (frames - 1);
            Enqueue(new ScriptedInputFrame { PointerPosition = PointAlong(path, along), PointerHeld = true });
        }

        return Idle(1);
    }

    /// <summary>Keys held for <paramref name="frames"/> frames, then one frame with them up.</summary>
    public ScriptedInputSource Press(int frames, params KeyCode[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        for (var i = 0; i < frames; i++)
        {
            Enqueue(new ScriptedInputFrame { PointerPosition = _lastPosition, KeysHeld = keys });
        }

        return Idle(1);
    }

    /// <summary>Keys that go down and up within one frame.</summary>
    public ScriptedInputSource Tap(params KeyCode[] keys) =>
        Enqueue(new ScriptedInputFrame { PointerPosition = _lastPosition, KeysTapped = keys });

    /// <summary>One frame in which <paramref name="text"/> is typed.</summary>
    public ScriptedInputSource Type(string text) =>
        Enqueue(new ScriptedInputFrame { PointerPosition = _lastPosition, Text = text ?? "" });

    public void Sample(InputFrame frame)
    {
        if (!_frames.TryDequeue(out var next))
        {
            frame.Reset();
            frame.PointerPosition = _lastPosition;
            return;
        }

        frame.PointerPosition = next.PointerPosition;
        frame.PointerHeld = next.PointerHeld;
        if (next.Click)
        {
            frame.PointerPressed = true;
            frame.PointerReleased = true;
        }

        for (var key = 1; key < InputFrame.KeySlots; key++)
        {
            frame.SetHeld((KeyCode)key, false);
        }

        foreach (var key in next.KeysHeld)
        {
            frame.SetHeld(key, true);
        }

        foreach (var key in next.KeysTapped)
        {
            frame.MarkPressed(key);
            frame.MarkReleased(key);
        }

        frame.Typed.Append(next.Text);
        frame.Scroll = next.Scroll;
    }

    private static Vector2 PointAlong(IReadOnlyList<Vector2> path, float distance)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var length = Vector2.Distance(path[i - 1], path[i]);
            if (distance <= length && length > 0f)
            {
                return Vector2.Lerp(path[i - 1], path[i], distance / length);
            }

            distance -= length;
        }

        return path[^1];
    }
}

/*
 * Rebuilds the hero's outline each frame from the segments' local poses. The start step reads the
 * hinge anchor and scales the line's width once; each update fills a new point list, with turned
 * anchors from a per-segment cache, and hands it to the line. Without a segment or a line, both
 * steps do nothing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// The body outline: a line through every segment and every hinge point between them, in the hero root's space.
/// Its authored width suits a root at scale 1.5 and follows any other scale.
/// </summary>
public sealed class GribbleLine : Component
{
    public const float AuthoredRootScale = 1.5f;

    public GribbleDash? gribbleDash;
    public LineRenderer? line;
    public Vector2 anchorDistance;
    public float widthRatio;

    private Turn[] _turns = [];

    protected override void OnStarted()
    {
        if (gribbleDash is not { segments.Count: > 0 } || line is null)
        {
            return;
        }

        anchorDistance = gribbleDash.segments[0].GetComponent<HingeJoint>()?.Anchor ?? Vector2.Zero;
        // A root at scale 3 gives 2, twice the authored width; without a parent the scale counts
        // as 1.
        widthRatio = (line.Transform.Parent?.LocalScale.X ?? 1f) / AuthoredRootScale;
        line.WidthMultiplier *= widthRatio;
    }

    protected override void OnUpdate() => UpdateLine();

    public void UpdateLine()
    {
        if (gribbleDash is not { segments.Count: > 0 } || line is null)
        {
            return;
        }

        var segments = gribbleDash.segments;
        // Three segments give five points: segments at 0, 2 and 4, the hinges between them at 1
        // and 3.
        var count = (2 * segments.Count) - 1;
        var points = new List<Vector3>(count);
        // SetCount does not initialise the new slots, so the loop has to write them all before the
        // list is used.
        CollectionsMarshal.SetCount(points, count);
        var filling = CollectionsMarshal.AsSpan(points);
        var anchor = new Vector3(anchorDistance, 0f);
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i].Transform;
            var position = segment.LocalPosition;
            filling[2 * i] = position;
            if (i < segments.Count - 1)
            {
                filling[(2 * i) + 1] = position + TurnedAnchor(i, anchor, segment.LocalRotation);
            }
        }

        line.SetPositions(points);
    }

    // The anchor as each segment last turned it: a segment at rest needs no new sine and cosine.
    private Vector3 TurnedAnchor(int index, Vector3 anchor, float degrees)
    {
        if (_turns.Length <= index)
        {
            Array.Resize(ref _turns, gribbleDash!.segments.Count);
        }

        ref var turn = ref _turns[index];
        // Comparing bits lets a NaN angle match itself, where == would turn the anchor again each
        // frame.
        if (!turn.IsSet || turn.Anchor != anchor || BitConverter.SingleToInt32Bits(turn.Degrees) != BitConverter.SingleToInt32Bits(degrees))
        {
            turn = new Turn(anchor, degrees, Rotate(anchor, degrees));
        }

        return turn.Turned;
    }

    private readonly record struct Turn(Vector3 Anchor, float Degrees, Vector3 Turned)
    {
        /// <summary>
        /// Set only through the constructor: slots made by Array.Resize are default values, where
        /// this stays false.
        /// </summary>
        public bool IsSet { get; } = true;
    }

    private static Vector3 Rotate(Vector3 point, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3((point.X * cos) - (point.Y * sin), (point.X * sin) + (point.Y * cos), point.Z);
    }
}

using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>
/// Pose, scale and child helpers over the engine's transforms. Setters take not-a-number for "keep this
/// component"; the engine rotates about z only, so an x or y angle must be left out or be a whole turn.
/// </summary>
public static class TransformUtils
{
    private const float Keep = float.NaN;

    /// <summary>World position 0, no world rotation, local scale 1.</summary>
    public static void Reset(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position = Vector3.Zero;
        transform.Rotation = 0f;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Copies the world position, world rotation and local scale of <paramref name="src"/>.</summary>
    public static void ApplyFrom(this Transform dst, Transform src)
    {
        ArgumentNullException.ThrowIfNull(dst);
        ArgumentNullException.ThrowIfNull(src);
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        dst.LocalScale = src.LocalScale;
    }

    public static Vector3 Clone(this Vector3 vector) => vector;

    public static Vector2 Clone(this Vector2 vector) => vector;

    /// <summary>Euler angles in degrees, each in [0, 360): z first, then x, then y, as the engine composes them.</summary>
    public static Vector3 ToVector(this Quaternion quaternion) => EulerAngles.Of(quaternion);

    /// <summary>The rotation of Euler angles in degrees.</summary>
    public static Quaternion ToQuaternion(this Vector3 eulerDegrees) => EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>The direction of the vector in degrees, atan2(y, x).</summary>
    public static float ToAngle(this Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * (180f / MathF.PI);

    public static void SetPosition(this Transform transform, float x = Keep, float y = Keep, float z = Keep)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position = Merge(transform.Position, x, y, z);
    }

    public static void SetLocalPosition(this Transform transform, float x = Keep, float y = Keep, float z = Keep)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = Merge(transform.LocalPosition, x, y, z);
    }

    /// <summary>Sets the world rotation from Euler degrees; a left-out angle keeps the current one.</summary>
    public static void SetRotation(this Transform transform, float x = Keep, float y = Keep, float z = Keep)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Rotation = ZAngle(transform.Rotation, x, y, z);
    }

    /// <summary>Sets the local rotation from Euler degrees; a left-out angle keeps the current one.</summary>
    public static void SetLocalRotation(this Transform transform, float x = Keep, float y = Keep, float z = Keep)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalRotation = ZAngle(transform.LocalRotation, x, y, z);
    }

    public static void SetScale(this Transform transform, float x = Keep, float y = Keep, float z = Keep)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalScale = Merge(transform.LocalScale, x, y, z);
    }

    public static void SetAllScale(this Transform transform, float scale) => transform.SetScale(scale, scale, scale);

    public static void SetScaleX(this Transform transform, float x) => transform.SetScale(x: x);

    public static void SetScaleY(this Transform transform, float y) => transform.SetScale(y: y);

    public static void SetScaleZ(this Transform transform, float z) => transform.SetScale(z: z);

    public static void SetScaleX(this SceneObject sceneObject, float x) => TransformOf(sceneObject).SetScaleX(x);

    public static void SetScaleY(this SceneObject sceneObject, float y) => TransformOf(sceneObject).SetScaleY(y);

    public static void SetScaleZ(this SceneObject sceneObject, float z) => TransformOf(sceneObject).SetScaleZ(z);

    /// <summary>
    /// Calls <paramref name="action"/> on each direct child as they were at the call, so the action may move or
    /// destroy them. A throwing action ends the walk; the line logged tells how far it got before the fault goes on.
    /// </summary>
    public static void ForAllChildren(this Transform transform, Action<Transform> action)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(action);
        var children = new Transform[transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i);
        }

        for (var i = 0; i < children.Length; i++)
        {
            try
            {
                action(children[i]);
            }
            catch (Exception)
            {
                LogConsole.Error($"The walk over the children of '{transform.HierarchyPath}' failed at '{children[i].SceneObject.Name}' ({i + 1} of {children.Length}); the children after it were not visited.", transform);
                throw;
            }
        }
    }

    public static void ForAllChildren(this SceneObject sceneObject, Action<Transform> action) => TransformOf(sceneObject).ForAllChildren(action);

    /// <summary>Destroys the scene object of every direct child, at the engine's end of frame.</summary>
    public static void DestroyAllChildren(this Transform transform) => transform.ForAllChildren(child => EngineObject.Destroy(child.SceneObject));

    public static Vector3 To3(this Vector2 vector, float z = 0f) => new(vector, z);

    public static Vector2 To2(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>A point with each component drawn uniformly in [-size/2, size/2] by the shared random source.</summary>
    public static Vector3 RandomPointInside(this Vector3 size) => new(
        SharedRandom.Range(-size.X / 2f, size.X / 2f),
        SharedRandom.Range(-size.Y / 2f, size.Y / 2f),
        SharedRandom.Range(-size.Z / 2f, size.Z / 2f));

    /// <summary>
    /// Scales the rectangle's size to fit inside (or cover) a width and height, keeping its aspect. A rectangle
    /// with a zero side has no aspect to keep: it stays as it is.
    /// </summary>
    public static void Rescale(this RectTransform rect, float width, float height, RESCALE_MODE mode = RESCALE_MODE.FIT)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var size = rect.Size;
        if (size.X == 0f || size.Y == 0f)
        {
            LogConsole.Warning($"'{rect.HierarchyPath}' has a zero side ({size.X} x {size.Y}) and cannot be rescaled.", rect);
            return;
        }

        var byWidth = width / size.X;
        var byHeight = height / size.Y;
        var factor = mode == RESCALE_MODE.COVER ? MathF.Max(byWidth, byHeight) : MathF.Min(byWidth, byHeight);
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X * factor);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y * factor);
    }

    /// <summary>
    /// The first transform named <paramref name="name"/>: the transform itself, else a direct child, else the
    /// first found in each child's subtree in order, searched the same way; none when absent.
    /// </summary>
    public static Transform? FindChildWithName(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(name);
        if (transform.SceneObject.Name == name)
        {
            return transform;
        }

        var direct = transform.FindChild(name);
        if (direct is not null)
        {
            return direct;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).FindChildWithName(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every transform of the subtree, itself included, named <paramref name="name"/>, in depth-first pre-order.</summary>
    public static List<Transform> FindChildrenWithName(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(name);
        var found = new List<Transform>();
        CollectNamed(transform, name, found);
        return found;
    }

    private static void CollectNamed(Transform transform, string name, List<Transform> found)
    {
        if (transform.SceneObject.Name == name)
        {
            found.Add(transform);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectNamed(transform.GetChild(i), name, found);
        }
    }

    private static Vector3 Merge(Vector3 current, float x, float y, float z) => new(
        float.IsNaN(x) ? current.X : x,
        float.IsNaN(y) ? current.Y : y,
        float.IsNaN(z) ? current.Z : z);

    /// <summary>
    /// The z angle to set, a kept one read in [0, 360); the current x and y angles are always 0 here, and only a
    /// whole turn keeps them so.
    /// </summary>
    private static float ZAngle(float currentZ, float x, float y, float z)
    {
        if (!float.IsNaN(x) && EulerAngles.Normalize(x) != 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "The engine rotates about z only; leave x out or give a whole turn.");
        }

        if (!float.IsNaN(y) && EulerAngles.Normalize(y) != 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(y), y, "The engine rotates about z only; leave y out or give a whole turn.");
        }

        return float.IsNaN(z) ? EulerAngles.Normalize(currentZ) : z;
    }

    private static Transform TransformOf(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Transform;
    }
}

using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Places an unborn tree (a template's fresh build or a clone) in the scene; its creation steps then run.</summary>
internal static class Placement
{
    public static SceneObject AtOwnPose(SceneObject root) => Place(root, null);

    /// <summary>At a world position and z rotation, at the active scene's root or as a child of a parent.</summary>
    public static SceneObject AtPose(SceneObject root, Transform? parent, Vector3 position, float rotation)
    {
        var transform = root.Transform;
        transform.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        transform.LocalRotation = parent is null ? rotation : rotation - parent.Rotation;
        return Place(root, parent);
    }

    /// <summary>Under a parent: keeping the world pose treats the tree's own pose as world, otherwise as local.</summary>
    public static SceneObject UnderParent(SceneObject root, Transform? parent, bool keepWorldPose)
    {
        if (keepWorldPose && parent is not null)
        {
            var transform = root.Transform;
            var parentScale = parent.WorldScale;
            var scale = transform.LocalScale;
            transform.LocalScale = new Vector3(
                parentScale.X == 0f ? 0f : scale.X / parentScale.X,
                parentScale.Y == 0f ? 0f : scale.Y / parentScale.Y,
                parentScale.Z == 0f ? 0f : scale.Z / parentScale.Z);
            transform.LocalRotation -= parent.Rotation;
            transform.LocalPosition = parent.InverseTransformPoint(transform.LocalPosition);
        }

        return Place(root, parent);
    }

    private static SceneObject Place(SceneObject root, Transform? parent)
    {
        parent?.ThrowIfDestroyed();
        var engine = GameEngine.Current;
        if (parent is not null && parent.SceneObject.IsBorn == engine.Lifecycle.IsBuildingTemplate)
        {
            throw new InvalidOperationException(
                $"'{root.Name}' cannot be placed under '{parent.Name}': inside a template builder the parent must be part of the tree being built, elsewhere a placed object.");
        }

        engine.Lifecycle.Birth(root, parent, engine.SceneList.ForNewObjects);
        return root;
    }
}

using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>
/// The shop's two worlds, far below any level so no level camera, kill zone or finish line reaches them: the
/// world part holding the blister grids, and beside it the preview world, whose camera draws the previewed hero
/// on its pedestal into a texture cleared to transparent.
/// </summary>
public static class ShopWorld
{
    public const int PreviewSize = 512;
    public static readonly Vector2 Origin = new(0f, -2000f);
    public static readonly Vector2 PreviewOrigin = new(60f, -2000f);
    private const float PreviewCameraSize = 2.6f;

    // The hero's drawn parts sit on the default layer under its Player-layer bodies; nothing else is drawn this far out.
    public static int CameraMask => (1 << GameLayers.Shop) | (1 << GameLayers.Player) | 1;

    /// <summary>The world part with its three empty cell holders, inactive until the shop opens.</summary>
    public static SceneObject BuildWorldShop(ShopManager shop)
    {
        var world = new SceneObject("WorldShop") { Layer = GameLayers.Shop };
        world.Transform.Position = new Vector3(Origin, 0f);
        shop.basicCellHolder = Holder(world, "BasicCellHolder");
        shop.rewardedCellHolder = Holder(world, "RewardedCellHolder");
        shop.bonusCellHolder = Holder(world, "BonusCellHolder");
        world.SetActive(false);
        return world;
    }

    /// <summary>
    /// The preview world, under the world part so that its hero exists only while the shop shows; the picture
    /// goes to <paramref name="target"/>.
    /// </summary>
    public static SkinPreview BuildPreview(SceneObject worldShop, RenderTexture target)
    {
        var root = new SceneObject("SkinPreview") { Layer = GameLayers.Shop };
        root.Transform.SetParent(worldShop.Transform, keepWorldPose: false);
        root.Transform.Position = new Vector3(PreviewOrigin, 0f);
        var pedestal = new SceneObject("Pedestal") { Layer = GameLayers.Shop };
        pedestal.Transform.SetParent(root.Transform, keepWorldPose: false);
        pedestal.Transform.LocalPosition = new Vector3(0f, -1.6f, 0f);
        pedestal.AddComponent<BoxCollider>().Size = new Vector2(3.2f, 0.5f);
        var top = pedestal.AddComponent<SpriteRenderer>();
        top.Sprite = Sprite.RoundedRectangle(3.2f, 0.5f, 0.2f);
        top.Color = new Color(1f, 1f, 1f, 0.9f);

        var spawnPoint = new SceneObject("SkinPreviewSpawnPoint");
        spawnPoint.Transform.SetParent(root.Transform, keepWorldPose: false);
        spawnPoint.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);

        var rig = new SceneObject("PreviewCamera");
        rig.Transform.SetParent(root.Transform, keepWorldPose: false);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = PreviewCameraSize;
        camera.CullingMask = CameraMask;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.TargetTexture = target;

        var preview = root.AddComponent<SkinPreview>();
        preview.skinPreviewSpawnPoint = spawnPoint.Transform;
        root.SetActive(false);
        return preview;
    }

    private static Transform Holder(SceneObject world, string name)
    {
        var holder = new SceneObject(name) { Layer = GameLayers.Shop };
        holder.Transform.SetParent(world.Transform, keepWorldPose: false);
        return holder.Transform;
    }
}

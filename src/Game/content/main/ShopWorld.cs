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

    // Far enough apart that no grid, however many rows, shows in another grid's camera or in the preview's.
    private const float HolderSpacing = 120f;

    /// <summary>The wall the blisters hang on, behind every grid.</summary>
    public static readonly Color WallColour = new(0.2f, 0.25f, 0.42f);

    // The hero's drawn parts sit on the default layer under its Player-layer bodies; nothing else is drawn this far out.
    public static int CameraMask => (1 << GameLayers.Shop) | (1 << GameLayers.Player) | 1;

    /// <summary>
    /// The world part with its three cell holders, inactive until the shop opens. Each holder is far from the
    /// others, so its camera sees only its own grid, drawn over the card wall into the holder's texture.
    /// </summary>
    public static SceneObject BuildWorldShop(ShopManager shop)
    {
        var world = new SceneObject("WorldShop") { Layer = GameLayers.Shop };
        world.Transform.Position = new Vector3(Origin, 0f);
        shop.basicCellHolder = Holder(world, "BasicCellHolder", 0);
        shop.rewardedCellHolder = Holder(world, "RewardedCellHolder", 1);
        shop.bonusCellHolder = Holder(world, "BonusCellHolder", 2);
        shop.skinBlisterTemplate = BlisterTemplate.Create();
        world.SetActive(false);
        return world;
    }

    /// <exception cref="GameContentException">A holder whose row capacity is below 1 or that has no camera, or a blister template without its card, spring or spawn point.</exception>
    public static void Check(ShopManager shop)
    {
        foreach (var holder in new[] { shop.basicCellHolder, shop.rewardedCellHolder, shop.bonusCellHolder })
        {
            var name = holder?.SceneObject.Name ?? "a cell holder";
            var container = holder?.GetComponent<SkinBlisterContainer>()
                ?? throw new GameContentException($"The blister holder \"{name}\" has no {nameof(SkinBlisterContainer)}.");
            if (container.rowCapacity < 1)
            {
                throw new GameContentException($"The blister holder \"{name}\" has a row capacity of {container.rowCapacity}; it must be 1 or more.");
            }

            if (holder!.GetComponentInChildren<Camera>(includeInactive: true) is null)
            {
                throw new GameContentException($"The blister holder \"{name}\" has no child camera to draw its grid.");
            }
        }

        var template = shop.skinBlisterTemplate ?? throw new GameContentException("The shop has no blister template.");
        var blister = template.Prototype.GetComponent<SkinBlister>()
            ?? throw new GameContentException($"The blister template \"{template.Name}\" has no {nameof(SkinBlister)}.");
        var missing = blister.packagingBack is null ? nameof(SkinBlister.packagingBack)
            : blister.GetComponent<SpringJoint>() is null ? "spring joint"
            : blister.skinSpawnPoint is null ? nameof(SkinBlister.skinSpawnPoint)
            : null;
        if (missing is not null)
        {
            throw new GameContentException($"The blister template \"{template.Name}\" has no {missing}.");
        }
    }

    /// <summary>
    /// The preview world, under the world part so that its hero exists only while the shop or a skin popup
    /// shows; the picture goes to <paramref name="target"/>.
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

    private static Transform Holder(SceneObject world, string name, int index)
    {
        var holder = new SceneObject(name) { Layer = GameLayers.Shop };
        holder.Transform.SetParent(world.Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = new Vector3(HolderSpacing * (index + 1), 0f, 0f);
        holder.AddComponent<SkinBlisterContainer>();
        var rig = new SceneObject("GridCamera");
        rig.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var camera = rig.AddComponent<Camera>();
        camera.CullingMask = CameraMask;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = WallColour;
        camera.TargetTexture = new RenderTexture(Screen.Width, Screen.Width) { Name = name };
        return holder.Transform;
    }
}

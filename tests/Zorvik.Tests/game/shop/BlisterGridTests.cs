/*
 * Checks the card grid by calling its layout and render texture code directly and comparing the
 * result with values worked out here. Holder builds a container with a chosen number of cards, the
 * static size and force functions are tested on plain numbers, and the last test breaks a valid
 * shop one part at a time to see ShopWorld.Check refuse it. Layout must run before the render
 * texture is set up, since the texture and the camera are derived from the bounds it computes.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.shop;

/// <summary>The grid's layout, texture and button scale on plain holders, outside any scene.</summary>
public sealed class BlisterGridTests : ZorvikTest
{
    /// <summary>
    /// The rows cover a partly filled last row, an empty grid, a single column, and cards with
    /// neither gap nor margin.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Layouts => new()
    {
        // count, rowCapacity, spacing, margin, card width, card height
        { 7, 3, 0.5f, 0.5f, 3.8f, 4.6f },
        { 0, 3, 0.5f, 0.5f, 3.8f, 4.6f },
        { 4, 1, 0.2f, 1f, 2f, 3f },
        { 5, 2, 0f, 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CellsFillRowsDownwardsAndTheBoxHoldsThePlacedCardsWithTheirMargin(int count, int rowCapacity, float gap, float margin, float width, float height)
    {
        var (container, blisters) = Holder(count, width, height);
        container.rowCapacity = rowCapacity;
        container.spacing = new Vector2(gap, gap);
        container.margin = margin;

        container.UpdateChildrenPositions();

        var rows = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var (column, row) = (i % rowCapacity, i / rowCapacity);
            // The first card's centre lies half a width to the right of the holder and level with
            // it. For 3.8 by 4.6 cards with a gap of 0.5, blister 4 is in column 1 and row 1, at x
            // 1.9 + 4.3 = 6.2 and y -5.1.
            var expected = new Vector3((0.5f * width) + ((width + gap) * column), -(height + gap) * row, 0f);
            Assert.True(Vector3.Distance(expected, blisters[i].Transform.LocalPosition) < 1e-4f, $"blister {i} at {blisters[i].Transform.LocalPosition}");
            var anchor = blisters[i].GetComponent<SpringJoint>()!.ConnectedAnchor;
            // The spring's anchor is in world coordinates, one card height below the card's placed
            // centre, so the layout has to move it together with the card. Blister 0 of the first
            // case stands at (101.9, -50) and is anchored at (101.9, -54.6).
            Assert.Equal(new Vector2(blisters[i].Transform.Position.X, blisters[i].Transform.Position.Y - height), anchor);
            if (row == rows.Count)
            {
                rows.Add(0);
            }

            rows[row]++;
        }

        var columns = Math.Min(count, rowCapacity);
        // Integer division rounded up: 7 cards in rows of 3 give 9 / 3 = 3 rows, and 0 cards give
        // 0.
        var rowCount = (count + rowCapacity - 1) / rowCapacity;
        // The size without margin: 7 cards make 3 × 3.8 + 2 × 0.5 = 12.4 wide and 3 × 4.6 + 2 ×
        // 0.5 = 14.8 high. An empty grid is handled apart, because its gap count would be -1.
        var boxSize = count == 0 ? Vector2.Zero : new Vector2((columns * width) + ((columns - 1) * gap), (rowCount * height) + ((rowCount - 1) * gap));
        var holder = container.Transform.Position;
        // The box begins at the holder's x, but its top is half a card above the holder. In the
        // first case the centre is therefore offset by 6.2 and 2.3 - 7.4 = -5.1.
        var centre = holder + (count == 0 ? Vector3.Zero : new Vector3(boxSize.X / 2f, (height / 2f) - (boxSize.Y / 2f), 0f));
        Assert.True(Vector3.Distance(centre, container.bounds.Center) < 1e-3f, $"centre {container.bounds.Center}");
        // Extents are half sizes, so the margin is added once here yet appears on both sides: 6.2
        // + 0.5 = 6.7.
        Assert.Equal(boxSize.X / 2f + margin, container.bounds.Extents.X, 3);
        Assert.Equal(boxSize.Y / 2f + margin, container.bounds.Extents.Y, 3);
        if (count == 7 && rowCapacity == 3)
        {
            Assert.Equal([3, 3, 1], rows);
        }
    }

    /// <summary>
    /// The height is the screen width times y over x: 540 × 3 / 6.5 is about 249.2, which gives
    /// 249. The depth extent passed by the test has no part in it.
    /// </summary>
    public static TheoryData<int, float, float, int> Textures => new()
    {
        // screen width, half-extent x, half-extent y, texture height
        { 540, 6.5f, 3f, 249 },
        { 540, 2f, 1f, 270 },
        // 100 / 8 × 5 = 62.5: the half goes to the even 62.
        { 100, 4f, 2.5f, 62 },
        // 100 / 8 × 7 = 87.5: the half goes to the even 88.
        { 100, 4f, 3.5f, 88 },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void TheTextureIsAsWideAsTheScreenWithHalvesRoundedToEven(int screenWidth, float x, float y, int height)
    {
        Assert.Equal((screenWidth, height), SkinBlisterContainer.TextureSize(screenWidth, new Vector3(x, y, 0.5f)));
    }

    /// <summary>
    /// DragForce takes the current pointer first and the previous one second. A step of 10 right
    /// and 5 down gives (30, -15), and a pointer at rest gives no force.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 110f, 195f, 30f, -15f)]
    [InlineData(5f, 5f, 5f, 5f, 0f, 0f)]
    public void ADragPushesThreeTimesThePointersStepInPixels(float lastX, float lastY, float x, float y, float forceX, float forceY)
    {
        Assert.Equal(new Vector2(forceX, forceY), SkinBlisterContainer.DragForce(new Vector3(x, y, 0f), new Vector3(lastX, lastY, 0f)));
    }

    /// <summary>
    /// The factor is -0.04 on both axes: 1000 becomes -40 and -50 becomes 2.
    /// </summary>
    [Fact]
    public void SlidingPagesPushAgainstTheirVelocity() =>
        Assert.Equal(new Vector2(-40f, 2f), SkinBlisterContainer.ScrollForce(new Vector2(1000f, -50f)));

    [Fact]
    public void TheCameraFramesTheBoxAndATooTallGridKeepsTheLargestTexture()
    {
        var (container, _) = Holder(2, 3.8f, 4.6f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(container.Transform, false);
        camera.TargetTexture = new RenderTexture(16, 16);
        container.UpdateChildrenPositions();
        container.SetupRenderTexture();
        Assert.Equal(SkinBlisterContainer.TextureSize(Screen.Width, container.bounds.Extents), (camera.TargetTexture.Width, camera.TargetTexture.Height));
        Assert.Equal(container.bounds.Extents.Y, camera.OrthographicSize, 4);
        Assert.Equal(container.bounds.Center - Vector3.UnitZ, camera.Transform.Position);

        // One column with a gap of 400 makes two cards more than 409 high but only 3.8 wide before
        // margins. At full screen width the texture would exceed the size limit, so the height
        // stays at the limit, the width shrinks and an error names the holder and the limit.
        container.rowCapacity = 1;
        container.spacing = new Vector2(0.5f, 400f);
        container.UpdateChildrenPositions();
        container.SetupRenderTexture();
        Assert.Equal(Texture.MaxSize, camera.TargetTexture.Height);
        Assert.True(camera.TargetTexture.Width < Screen.Width);
        Assert.Contains(MessagesOf(Zorvik.Engine.LogType.Error), message => message.Contains("\"Holder\"", StringComparison.Ordinal) && message.Contains(Texture.MaxSize.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void AHolderWithoutCameraOrRowsAndATemplateWithoutItsPartsAreRefused()
    {
        var shop = new SceneObject("Shop").AddComponent<ShopManager>();
        ShopWorld.BuildWorldShop(shop);
        // The untouched shop must pass first, so that the later refusals can be put down to the
        // part removed.
        ShopWorld.Check(shop);

        shop.rewardedCellHolder!.GetComponent<SkinBlisterContainer>()!.rowCapacity = 0;
        Assert.Contains("RewardedCellHolder", Assert.Throws<GameContentException>(() => ShopWorld.Check(shop)).Message, StringComparison.Ordinal);
        // The row capacity is restored so that the next refusal can only come from the missing
        // camera.
        shop.rewardedCellHolder.GetComponent<SkinBlisterContainer>()!.rowCapacity = 3;

        EngineObject.DestroyImmediate(shop.bonusCellHolder!.GetComponentInChildren<Camera>(includeInactive: true)!.SceneObject);
        Assert.Contains("BonusCellHolder", Assert.Throws<GameContentException>(() => ShopWorld.Check(shop)).Message, StringComparison.Ordinal);

        // Each case gets a fresh shop, as the one above has already lost a camera. The broken
        // template is assigned after BuildWorldShop so that the build cannot overwrite it, and the
        // message must name the missing part.
        foreach (var (strip, part) in new (Action<SceneObject>, string)[]
        {
            (root => root.GetComponent<SkinBlister>()!.packagingBack = null, "packagingBack"),
            (root => EngineObject.DestroyImmediate(root.GetComponent<SpringJoint>()!), "spring joint"),
            (root => root.GetComponent<SkinBlister>()!.skinSpawnPoint = null, "skinSpawnPoint"),
        })
        {
            var fresh = new SceneObject("Shop" + part).AddComponent<ShopManager>();
            ShopWorld.BuildWorldShop(fresh);
            fresh.skinBlisterTemplate = new Template("Broken", () =>
            {
                var root = BlisterTemplate.Build();
                strip(root);
                return root;
            });
            Assert.Contains(part, Assert.Throws<GameContentException>(() => ShopWorld.Check(fresh)).Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The holder stands away from the origin so that a mix-up of local and world positions shows.
    /// It is deactivated before any component is added, and the tests call the layout by hand. Card
    /// size comes only from the sprite of packagingBack, and a count of 0 returns an empty list.
    /// </summary>
    private static (SkinBlisterContainer, List<SkinBlister>) Holder(int count, float width, float height)
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(100f, -50f, 0f);
        holder.SetActive(false);
        var container = holder.AddComponent<SkinBlisterContainer>();
        var blisters = new List<SkinBlister>();
        for (var i = 0; i < count; i++)
        {
            var card = new SceneObject("Blister" + i);
            card.Transform.SetParent(holder.Transform, false);
            var blister = card.AddComponent<SkinBlister>();
            blister.packagingBack = card.AddComponent<SpriteRenderer>();
            blister.packagingBack.Sprite = Sprite.Rectangle(width, height);
            card.AddComponent<SpringJoint>();
            blisters.Add(blister);
        }

        return (container, blisters);
    }
}

/*
 * Plays the shop in the booted main scene: a test calls Boot, opens a page, acts through the
 * pointer, the ads double or the shop itself, and steps frames until the effect is due. Ad
 * answers, initial readiness and skins owned from the start must be set before Boot. Blisters are
 * drawn in the world by a container's camera, while taps land on interface buttons, so the helpers
 * at the end map a skin id to its button and scroll it into view.
 */
using System.Numerics;
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.HapticFeedback;
using Zorvik.Platform.Haptics;

namespace Zorvik.Tests.game.shop;

/// <summary>The shop's blisters in the main scene: modes, taps, the rewarded loading state, the copies and their springs.</summary>
public sealed class ShopBlisterTests : ShopFixture
{
    [Fact]
    public void NothingIsBuiltBeforeTheShopFirstOpensThenEachBlisterHoldsOneCopyThatItsContainerPushes()
    {
        Boot();
        // The blisters exist after Boot, but their copies are made only when the shop opens.
        Assert.All(Shop.skins, skin => Assert.Null(skin.skinBlister!.Gribble));

        OpenShop(1);
        foreach (var skin in Shop.skins)
        {
            var copy = skin.skinBlister!.Gribble!;
            // Inactive children are searched too, so a hidden second copy would also fail.
            Assert.Single(skin.skinBlister.SceneObject.GetComponentsInChildren<GribbleDash>(includeInactive: true));
            Assert.Equal(SkinBlister.CopyScale, copy.Transform.LocalScale.X, 4);
            // The tilt is measured against the template's own rotation, so a template that is
            // already turned does not distort the range.
            var tilt = copy.Transform.Rotation - skin.SkinData!.playerTemplate!.Prototype.Transform.Rotation;
            Assert.InRange(tilt, -2f, 1f);
            Assert.False(copy.Enabled);
            Assert.NotNull(copy.GetComponent<GribbleImpulse>());
        }

        // The three arrays hold the copies each container pushes, one for each blister of its
        // type.
        Assert.Equal((5, 4, 1), (ContainerOf(SkinType.BASIC).gribbles.Length, ContainerOf(SkinType.REWARDED).gribbles.Length, ContainerOf(SkinType.BONUS).gribbles.Length));
    }

    [Fact]
    public void ADragDisplacesTheCopiesAndABlisterStartedLateIsPushedToo()
    {
        Boot();
        OpenShop(1);
        var container = ContainerOf(SkinType.BASIC);
        var heads = container.gribbles.Select(gribble => gribble.head!).ToArray();
        // Copies may already be moving, so the velocities before the drag are kept and only the
        // gain is judged.
        var before = heads.Select(head => head.Velocity).ToArray();
        Pointer.Drag(new Vector2(100f, 300f), new Vector2(440f, 300f), 4);
        Engine.StepFrames(3);
        Assert.All(heads.Select((head, i) => head.Velocity.X - before[i].X), gain => Assert.True(gain > 1f, $"a head gained {gain}"));

        var late = Shop.skinBlisterTemplate!.Instantiate(container.Transform, Vector3.Zero, 0f).GetComponent<SkinBlister>()!;
        // The skin is set before the next frame so that the blister has it when its copy is built.
        late.skin = Shop.GetSkinWithId("basic");
        container.UpdateChildrenPositions();
        // The layout call finds the sixth blister at once, but its copy joins the pushed ones only
        // after frames have run. Likewise, a destroyed blister's copy is gone from the array a
        // frame later.
        Assert.Equal(6, container.blisters.Length);
        Engine.StepFrames(2);
        Assert.Equal(6, container.gribbles.Length);
        Assert.Contains(late.Gribble!, container.gribbles);

        EngineObject.DestroyImmediate(late.SceneObject);
        Engine.StepFrame();
        Assert.Equal(5, container.gribbles.Length);
    }

    /// <summary>
    /// The label is independent of the visual: the owned skins carry LOCKED as well, and only the
    /// skin locked by level shows its number.
    /// </summary>
    public static TheoryData<string, string, string> Modes => new()
    {
        // skin, the one visual shown, label
        { "basic", "SelectedUi", "LOCKED" },
        { "star", "UnlockedUi", "LOCKED" },
        { "kiwi", "LockedBasicUi", "LV.8" },
        { "dog", "LockedRewardedUi", "LOCKED" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachBlisterShowsTheOneVisualOfItsModeAndItsLevelLabel(string id, string visual, string label)
    {
        Boot();
        OpenShop(0);
        var blister = BlisterOf(id);
        var visuals = new[] { blister.lockedBasicUi!, blister.lockedRewardedUi!, blister.unlockedUi!, blister.selectedUi! };
        // Filtering by active state must leave exactly one name, so two visuals shown together
        // fail as well as none.
        Assert.Equal([visual], visuals.Where(part => part.ActiveSelf).Select(part => part.Name));
        Assert.Equal(label, blister.unlockLevelLabel!.Text);
        Assert.Equal(new Color(0.9f, 0.7f, 0.4f), blister.elementsToColorize[0].Color);

        // Whatever the starting mode, unlocking and selecting must switch the visual at once; no
        // frame is stepped in between.
        Shop.UnlockSkin(id);
        Shop.SetSelected(Shop.GetSkinWithId(id));
        Assert.True(blister.selectedUi!.ActiveSelf && !blister.lockedBasicUi!.ActiveSelf && !blister.lockedRewardedUi!.ActiveSelf);
    }

    [Fact]
    public void TapsCloseSelectWithOnePulseOrPreviewALockedLevelSkin()
    {
        var device = new DesktopHaptics(simulateSupport: true);
        DeviceHaptics.Current = device;
        Boot();
        // The service is registered after Boot and reports to the simulated device, whose list of
        // plays counts the pulses.
        Register(typeof(HapticFeedbackService), new HapticFeedbackService { IsSupportedForPlatform = true, IsHapticEnabled = true });
        Shop.UnlockSkin("berry");
        OpenShop(1);

        TapButtonOf("berry");
        Assert.Equal("berry", Shop.selected!.itemId);
        Assert.Single(device.Plays);

        // lime is still locked by level, so the tap leaves the selection alone and shows a black
        // preview with the level needed. It adds no pulse, which the final count confirms.
        TapButtonOf("lime");
        Assert.Equal("berry", Shop.selected.itemId);
        Assert.Equal(Color.Black, Shop.skinPreview!.previewRender!.color);
        Assert.Equal("REACH LEVEL 5", Shop.skinPreview.lockedText!.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);

        // A tap on the skin already selected closes the shop, again without a pulse: the count
        // stays at the one from selecting it.
        TapButtonOf("berry");
        Assert.False(UIController.shopIsShown);
        Assert.Single(device.Plays);
    }

    /// <summary>
    /// Only SUCCESS_REWARD with ads running unlocks the skin. A plain SUCCESS means no reward was
    /// granted, and the last row shows that the answer counts for nothing when ads are off.
    /// </summary>
    [Theory]
    [InlineData(AD_STATUS.SUCCESS_REWARD, true, true)]
    [InlineData(AD_STATUS.SUCCESS, true, false)]
    [InlineData(AD_STATUS.FAILURE_DEFINITE, true, false)]
    [InlineData(AD_STATUS.SUCCESS_REWARD, false, false)]
    public void ALockedRewardedTapUnlocksAndSelectsTwoPassesAfterAGrantedRewardOnly(AD_STATUS answer, bool ads, bool unlocked)
    {
        Ads.RewardedStatus = answer;
        Boot(ads: ads);
        OpenShop(0);
        Shop.GetSkinWithId("dog")!.skinBlister!.Select();
        // The reward is applied late: the skin is still not owned right after the call or after
        // one frame, and only the second frame settles the outcome.
        Assert.False(Shop.IsOwned("dog"));
        Engine.StepFrame();
        Assert.False(Shop.IsOwned("dog"));
        Engine.StepFrame();

        Assert.Equal(unlocked, Shop.IsOwned("dog"));
        Assert.Equal(unlocked ? "dog" : "basic", Shop.selected!.itemId);
        Assert.Equal(unlocked, BlisterOf("dog").selectedUi!.ActiveSelf);
        if (ads)
        {
            Assert.Contains("ShowRewarded \"unlock skin shop\"", Ads.Calls);
        }
    }

    [Fact]
    public void TheLoadingStateFollowsReadinessAndTheEventsOfUnownedRewardedBlistersOnly()
    {
        Ads.Ready[AD_TYPE.REWARDED] = false;
        // cat becomes owned before Boot, so its blister starts as an owned one and has no reason
        // to follow ads.
        Shop_UnlockBeforeStart("cat");
        Boot();
        OpenShop(0);
        var dog = BlisterOf("dog");
        Assert.True(dog.loading!.ActiveSelf && !dog.rewardedIcon!.ActiveSelf);

        // The loaded event alone brings the icon back, although readiness still answers false. The
        // closed event asks for readiness again, so the same event leads to loading first and to
        // the icon once the answer is true.
        Ads.RaiseRewardedLoaded(AD_STATUS.SUCCESS);
        Assert.True(!dog.loading.ActiveSelf && dog.rewardedIcon.ActiveSelf);
        Ads.RaiseRewardedClosed("x", AD_STATUS.SUCCESS);
        Assert.True(dog.loading.ActiveSelf);
        Ads.Ready[AD_TYPE.REWARDED] = true;
        Ads.RaiseRewardedClosed("x", AD_STATUS.SUCCESS);
        Assert.True(dog.rewardedIcon.ActiveSelf);

        // Of the three, only dog is both rewarded and not owned; cat is owned and basic is not a
        // rewarded skin.
        Assert.True(dog.IsSubscribed);
        Assert.False(BlisterOf("cat").IsSubscribed);
        Assert.False(BlisterOf("basic").IsSubscribed);

        Ads.Ready[AD_TYPE.REWARDED] = false;
        EngineObject.DestroyImmediate(dog.SceneObject);
        EngineObject.DestroyImmediate(BlisterOf("basic").SceneObject);
        // Both events are raised after the blisters are gone, so a handler left behind would run
        // on a destroyed object.
        Ads.RaiseRewardedLoaded(AD_STATUS.SUCCESS);
        Ads.RaiseRewardedClosed("x", AD_STATUS.SUCCESS);
        Assert.False(dog.IsSubscribed);
    }

    [Fact]
    public void WithAFaultingReadinessTestTheRewardedBlistersLoad()
    {
        // The readiness query throws here. The blister must take that as not ready and show
        // loading, without letting the exception stop the shop from opening.
        Ads.ReadinessFault = new InvalidOperationException("no provider");
        Boot();
        OpenShop(0);
        Assert.True(BlisterOf("pen").loading!.ActiveSelf);
    }

    [Fact]
    public void CopiesStayInTheirCardsThroughDragsAndFlicksAndAPushedCardSpringsBack()
    {
        Boot();
        OpenShop(0);
        var pages = Ui.shop!.GetComponentInChildren<PagedScrollView>(includeInactive: true)!;
        for (var i = 0; i < 10; i++)
        {
            // Half a second each: a wide drag over the grid, then a page flick one way or the other.
            Pointer.Drag([new Vector2(80f, 300f), new Vector2(460f, 360f), new Vector2(100f, 250f)], 14);
            Engine.StepFrames(15);
            pages.MoveToPage(i % 2 == 0 ? 1 : 0);
            Engine.StepFrames(15);
        }

        foreach (var skin in Shop.skins)
        {
            var blister = skin.skinBlister!;
            var card = blister.packagingBack!.Bounds;
            Assert.False(blister.Gribble!.isStuck);
            foreach (var segment in blister.Gribble.segments)
            {
                // The part is moved to the card's depth before the test, so only its x and y
                // decide whether it left the card.
                Assert.True(card.Contains(segment.Transform.Position with { Z = card.Center.Z }), $"a part of {skin.itemId} left its card");
            }
        }

        var pushed = BlisterOf("dog");
        var place = pushed.Transform.Position;
        pushed.GetComponent<RigidBody>()!.AddImpulse(new Vector2(300f, -200f));
        // The largest distance over ten frames is kept, because the spring may already be pulling
        // the card back by the last of them.
        var farthest = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            Engine.StepFrame();
            farthest = MathF.Max(farthest, Vector3.Distance(place, pushed.Transform.Position));
        }

        Assert.True(farthest > 0.2f, $"the push moved the card {farthest}");
        // After 140 more frames the card must have come to rest within 0.05 of its place; the
        // message lists the spring's anchor and the copy's parts to help explain a miss.
        Engine.StepFrames(140);
        var spring = pushed.GetComponent<SpringJoint>()!;
        Assert.True(Vector3.Distance(place, pushed.Transform.Position) < 0.05f, $"the card rests {pushed.Transform.Position - place} from its place, spring rest {spring.ConnectedAnchor}, copy at {string.Join(" ", pushed.Gribble!.segments.Select(segment => segment.Transform.Position - pushed.Transform.Position))}");
    }

    [Fact]
    public void AClickAtEachButtonsCentreSelectsItsBlisterWithNoHapticsService()
    {
        Boot();
        // With everything owned, a tap selects and neither shows an ad nor opens a preview. basic
        // is left out because it is selected at the start, and a tap on it would close the shop.
        Shop.UnlockAllSkins();
        foreach (var skin in Shop.skins.Where(skin => skin.itemId != "basic"))
        {
            Ui.ShowShop(skin.GetPageIndex());
            // The page has to finish sliding first, or the button's centre would move away from
            // the click.
            Engine.StepFrames(40);
            TapButtonOf(skin.itemId);
            Assert.Equal(skin.itemId, Shop.selected!.itemId);
        }
    }

    [Fact]
    public void ADragAcrossAButtonTurnsThePageAndTapsNothing()
    {
        Boot();
        OpenShop(1);
        var start = CentreOf(ButtonOf("lime"));
        // The drag starts on the button of a locked skin and goes 300 pixels right, which leads
        // from page 1 to page 0. Had it counted as a tap, the preview would have turned black.
        Pointer.Drag(start, start + new Vector2(300f, 0f), 6);
        Engine.StepFrames(40);
        Assert.Equal(0, Ui.shop!.GetComponentInChildren<PagedScrollView>(includeInactive: true)!.CurrentPage);
        Assert.Equal(Color.White, Shop.skinPreview!.previewRender!.color);
        Assert.Equal("basic", Shop.selected!.itemId);
    }

    [Fact]
    public void TheButtonsAndThePictureMatchTheGrid()
    {
        Boot();
        OpenShop(1);
        var container = ContainerOf(SkinType.BASIC);
        var grid = container.destinationLayout!;
        var canvasWidth = grid.GetComponentInParent<Canvas>()!.rectTransform.rect.Width;
        // Canvas units per world unit: the canvas width over the full box width, which is twice
        // the extent. A canvas of 540 over a box of 13.5 would give 40, turning a margin of 0.5
        // into a padding of 20.
        var scale = canvasWidth / (2f * container.bounds.Extents.X);
        Assert.Equal(scale * container.cellSize.X, grid.cellSize.X, 2);
        Assert.Equal((int)MathF.Floor(container.margin * scale), grid.padding.left);
        Assert.Equal(5, grid.Transform.ChildCount);
        var texture = container.renderCamera!.TargetTexture!;
        var picture = (RectTransform)grid.Transform.Parent!;
        // The page is three parents above the picture. The picture takes the page's width, and its
        // height follows the texture's proportions so that the cards are not stretched.
        var page = (RectTransform)picture.Parent!.Parent!.Parent!;
        Assert.Equal(page.sizeDelta.X, picture.sizeDelta.X, 2);
        Assert.Equal(page.sizeDelta.X * texture.Height / texture.Width, picture.sizeDelta.Y, 2);
    }

    /// <summary>
    /// Buttons and blisters share one order, so a blister's index in its container is also its
    /// button's child index. The blister must still be in that array, as an index of -1 has no
    /// button.
    /// </summary>
    private static RectTransform ButtonOf(string id)
    {
        var blister = BlisterOf(id);
        var container = blister.Transform.Parent!.GetComponent<SkinBlisterContainer>()!;
        return (RectTransform)container.destinationLayout!.Transform.GetChild(Array.IndexOf(container.blisters, blister));
    }

    /// <summary>
    /// The centre is read after scrolling, since scrolling moves the button. The frames afterwards
    /// let the click take effect before the caller checks anything.
    /// </summary>
    private void TapButtonOf(string id)
    {
        ScrollIntoView(ButtonOf(id));
        Pointer.Click(CentreOf(ButtonOf(id)));
        Engine.StepFrames(4);
    }

    // The page's list shows its top or its bottom, whichever holds the button, as a player would scroll it.
    private void ScrollIntoView(RectTransform button)
    {
        var list = button.GetComponentInParent<ScrollView>()!;
        // Position 1 is the top and 0 the bottom. Each is given two frames to lay out before the
        // button's centre is tested against the viewport; if neither shows it, the list stays at
        // the bottom.
        foreach (var position in new[] { 1f, 0f })
        {
            list.verticalNormalizedPosition = position;
            Engine.StepFrames(2);
            if (((RectTransform)list.viewport!.Transform).ContainsScreenPoint(CentreOf(button)))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Ownership is a quantity of 1 under the skin's inventory key. It is set without saving and
    /// must precede Boot, so that the blister already finds it when it starts.
    /// </summary>
    private void Shop_UnlockBeforeStart(string id) => Inventory.SetQuantity("skins." + id, 1, saveInventory: false);
}

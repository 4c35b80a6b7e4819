/*
 * Assembles one shop card in code. Build makes the root with its SkinBlister first, because the
 * later steps hang their parts under that root and store the ones to be changed at run time in the
 * blister's fields. The small helpers at the end create every object on the shop layer with a
 * position local to its parent. Drawing depth comes from sorting orders alone: card -1 to 3,
 * bubble 20 and 21, lock veils 25, badges and text 26 to 28. The root carries the only body, so
 * the card moves as one piece.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>
/// The shop's blister: a packaging card hanging from its hole, a plastic bubble whose edges hold the hero copy,
/// and one visual per mode. The card is a body on a spring whose rest pose is its grid place, so a pushed card
/// swings back and never topples.
/// </summary>
public static class BlisterTemplate
{
    public const float Width = 3.8f;
    /// <summary>
    /// Also sets the spring's anchor, so a change here moves the point that the container's
    /// connected anchor has to match.
    /// </summary>
    public const float Height = 4.6f;
    public static readonly Vector2 BubbleCentre = new(0f, -0.15f);
    public static readonly Vector2 BubbleSize = new(3.3f, 3.1f);

    private const float HeaderHeight = 0.8f;
    private static readonly Color Veil = new(0.05f, 0.06f, 0.12f, 0.62f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.86f);
    private static readonly Color Bright = new(1f, 0.86f, 0.2f);
    private static readonly Color Tick = new(0.24f, 0.72f, 0.36f);

    /// <summary>
    /// Hands over the Build method itself, so the template decides when a card is made.
    /// </summary>
    public static Template Create() => new("SkinBlister", Build);

    public static SceneObject Build()
    {
        var root = Part("SkinBlister", null, Vector2.Zero);
        var blister = root.AddComponent<SkinBlister>();
        BuildCard(root, blister);
        BuildBubble(root);
        // The bubble spans -1.7 to 1.4 in height, so the copy appears 1.15 above its floor, inside
        // the edges. A point outside them would leave the copy shut out.
        blister.skinSpawnPoint = Part("SkinSpawnPoint", root, new Vector2(0f, -0.55f)).Transform;
        // An empty object: an unlocked card has nothing extra to draw, but the blister's field
        // still gets something to refer to.
        blister.unlockedUi = Part("UnlockedUi", root, Vector2.Zero);
        blister.selectedUi = BuildSelected(root);
        blister.lockedBasicUi = BuildLockedBasic(root, blister);
        blister.lockedRewardedUi = BuildLockedRewarded(root, blister);
        BuildSpring(root);
        return root;
    }

    private static void BuildCard(SceneObject root, SkinBlister blister)
    {
        blister.packagingBack = Sprite(root, "PackagingBack", Vector2.Zero, Engine.Sprite.RoundedRectangle(Width, Height, 0.35f), new Color(0.92f, 0.92f, 0.95f), 0);
        // Slightly smaller than the back, which therefore shows as a thin rim. The veils of both
        // locked modes repeat this size and offset, so they must follow any change here.
        var face = Sprite(root, "CardFace", new Vector2(0f, -0.05f), Engine.Sprite.RoundedRectangle(Width - 0.16f, Height - 0.22f, 0.3f), Color.White, 1);
        // The header's lower edge comes to 1.42, just clear of the bubble's top at 1.4.
        var header = Sprite(root, "Header", new Vector2(0f, (Height / 2f) - (HeaderHeight / 2f) - 0.08f), Engine.Sprite.RoundedRectangle(Width - 0.16f, HeaderHeight, 0.3f), Color.White, 2);
        // Just these two take the packaging colour; both start white.
        blister.elementsToColorize = [face, header];
        // Not a real opening: it is painted in the wall's colour and reads as a hole only while
        // the two match.
        Sprite(root, "HangingHole", new Vector2(0f, (Height / 2f) - 0.42f), Engine.Sprite.RoundedRectangle(0.9f, 0.28f, 0.14f), ShopWorld.WallColour, 3);
    }

    // The bubble's four edges, on the card's body, keep the copy in whatever way the card is shaken.
    private static void BuildBubble(SceneObject root)
    {
        var bubble = Part("Bubble", root, BubbleCentre);
        bubble.Tag = GribbleDash.NotStickyTag;
        var plastic = bubble.AddComponent<SpriteRenderer>();
        plastic.Sprite = Engine.Sprite.RoundedRectangle(BubbleSize.X, BubbleSize.Y, 0.6f);
        plastic.Color = new Color(0.85f, 0.95f, 1f, 0.28f);
        plastic.SortingOrder = 20;
        var (x, y) = (BubbleSize.X / 2f, BubbleSize.Y / 2f);
        var edges = bubble.AddComponent<EdgeCollider>();
        // The first corner is repeated at the end to close the loop; without it the top would stay
        // open. Edges are hollow, unlike a filled box, so the copy can live inside.
        edges.Points = [new(-x, y), new(-x, -y), new(x, -y), new(x, y), new(-x, y)];
        edges.Friction = 0.6f;
        Sprite(bubble, "Shine", new Vector2(-x + 0.45f, y - 0.6f), Engine.Sprite.RoundedRectangle(0.22f, 0.9f, 0.11f), new Color(1f, 1f, 1f, 0.55f), 21);
    }

    private static void BuildSpring(SceneObject root)
    {
        var body = root.AddComponent<RigidBody>();
        body.Kind = RigidBodyKind.Dynamic;
        // With gravity the card would sag below its grid place, since the spring alone holds it
        // up.
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.LinearDamping = 3f;
        body.Mass = 4f;
        // Swept against the copy: a hard shove must not carry the bubble's wall through the hero it holds.
        body.ContinuousCollision = true;
        var spring = root.AddComponent<SpringJoint>();
        // The container puts the connected anchor one card height below the card's place: both anchors meet there at rest.
        spring.Anchor = new Vector2(0f, -Height);
        // Zero length pulls the two anchors onto each other. A card whose place is at height 10
        // has its anchor at 10 - 4.6 = 5.4, where the connected anchor waits.
        spring.Distance = 0f;
        spring.Frequency = 6f;
        // Below 1, so a pushed card overshoots a little before it settles.
        spring.DampingRatio = 0.7f;
    }

    private static SceneObject BuildSelected(SceneObject root)
    {
        var selected = Part("SelectedUi", root, Vector2.Zero);
        // Order -1 lies behind the card, so only the extra 0.15 on each side shows, as a bright
        // frame.
        Sprite(selected, "Border", Vector2.Zero, Engine.Sprite.RoundedRectangle(Width + 0.3f, Height + 0.3f, 0.45f), Bright, -1);
        var badge = Sprite(selected, "Check", new Vector2((Width / 2f) - 0.45f, (Height / 2f) - 0.45f), Engine.Sprite.Circle(0.7f), Tick, 26);
        // Two turned bars make the tick. They are children of the badge, so their positions count
        // from its centre.
        Bar(badge.SceneObject, "Short", new Vector2(-0.1f, -0.04f), new Vector2(0.08f, 0.22f), 45f);
        Bar(badge.SceneObject, "Long", new Vector2(0.07f, 0.03f), new Vector2(0.08f, 0.42f), -40f);
        return selected;
    }

    private static SceneObject BuildLockedBasic(SceneObject root, SkinBlister blister)
    {
        var locked = Part("LockedBasicUi", root, Vector2.Zero);
        // Order 25 dims the card, the bubble and its shine, but leaves the padlock and label above
        // it bright.
        Sprite(locked, "Veil", new Vector2(0f, -0.05f), Engine.Sprite.RoundedRectangle(Width - 0.16f, Height - 0.22f, 0.3f), Veil, 25);
        var padlock = Part("Padlock", locked, new Vector2(0f, 0.1f));
        Sprite(padlock, "Body", Vector2.Zero, Engine.Sprite.RoundedRectangle(1f, 0.8f, 0.14f), Steel, 27);
        Sprite(padlock, "Keyhole", new Vector2(0f, 0.02f), Engine.Sprite.Circle(0.2f), Veil, 28);
        // The legs reach from 0.3 to 0.8 while the body's top is at 0.4; the overlap hides behind
        // the body, which has the higher order.
        Sprite(padlock, "ShackleLeft", new Vector2(-0.3f, 0.55f), Engine.Sprite.Rectangle(0.14f, 0.5f), Steel, 26);
        Sprite(padlock, "ShackleRight", new Vector2(0.3f, 0.55f), Engine.Sprite.Rectangle(0.14f, 0.5f), Steel, 26);
        Sprite(padlock, "ShackleTop", new Vector2(0f, 0.8f), Engine.Sprite.RoundedRectangle(0.74f, 0.14f, 0.07f), Steel, 26);
        blister.unlockLevelLabel = Text(locked, "UnlockLevel", new Vector2(0f, -1.3f), "LOCKED", 0.7f);
        return locked;
    }

    private static SceneObject BuildLockedRewarded(SceneObject root, SkinBlister blister)
    {
        var locked = Part("LockedRewardedUi", root, Vector2.Zero);
        Sprite(locked, "Veil", new Vector2(0f, -0.05f), Engine.Sprite.RoundedRectangle(Width - 0.16f, Height - 0.22f, 0.3f), Veil, 25);
        var icon = Part("RewardedIcon", locked, new Vector2(0f, -0.4f));
        Sprite(icon, "Badge", Vector2.Zero, Engine.Sprite.RoundedRectangle(2f, 0.9f, 0.45f), Bright, 26);
        Sprite(icon, "Play", new Vector2(-0.45f, 0f), Engine.Sprite.Polygon([new(-0.16f, -0.22f), new(0.22f, 0f), new(-0.16f, 0.22f)]), Palette.Ink, 27);
        Text(icon, "Label", new Vector2(0.3f, 0f), "AD", 0.55f).Color = Palette.Ink;
        // The icon and the loading dots share the spot (0, -0.4), so they overlap if both are
        // shown.
        blister.rewardedIcon = icon;
        blister.loading = BuildLoading(locked);
        return locked;
    }

    private static SceneObject BuildLoading(SceneObject parent)
    {
        var loading = Part("Loading", parent, new Vector2(0f, -0.4f));
        for (var i = 0; i < 3; i++)
        {
            // Three dots a third of a turn apart: 0, 120 and 240 degrees.
            var angle = i * MathF.Tau / 3f;
            Sprite(loading, "Dot" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.4f, Engine.Sprite.Circle(0.24f), Color.White, 27);
        }

        var controller = new AnimatorController("Loading");
        // One clockwise turn a second; -360 looks the same as 0, so the loop has no visible jump.
        controller.AddState("Turn", new AnimationClip("turn", 1f, loop: true).WithRotation(AnimationCurve.Linear(0f, 0f, 1f, -360f)));
        var animator = loading.AddComponent<Animator>();
        // Unscaled time keeps the dots turning while the game's time is slowed or stopped.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = controller;
        return loading;
    }

    /// <summary>
    /// Only the root passes no parent. The local position is set after parenting, so it counts from
    /// the parent.
    /// </summary>
    private static SceneObject Part(string name, SceneObject? parent, Vector2 position)
    {
        var part = new SceneObject(name) { Layer = GameLayers.Shop };
        if (parent is not null)
        {
            part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        part.Transform.LocalPosition = new Vector3(position, 0f);
        return part;
    }

    /// <summary>
    /// This method's name hides the Sprite type in expressions, which is why shapes here are
    /// written Engine.Sprite.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 position, Sprite sprite, Color colour, int order)
    {
        var renderer = Part(name, parent, position).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void Bar(SceneObject parent, string name, Vector2 position, Vector2 size, float angle)
    {
        var bar = Sprite(parent, name, position, Engine.Sprite.Rectangle(size.X, size.Y), Color.White, 27);
        bar.Transform.LocalRotation = angle;
    }

    /// <summary>
    /// Returns the renderer so that a caller can keep it or change its default white, as the "AD"
    /// label does.
    /// </summary>
    private static TextRenderer Text(SceneObject parent, string name, Vector2 position, string text, float size)
    {
        var label = Part(name, parent, position).AddComponent<TextRenderer>();
        label.Text = text;
        label.Font = Fonts.Standard;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.SortingOrder = 28;
        return label;
    }
}

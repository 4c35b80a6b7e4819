/*
 * Assembles one card in code: the root carries the view and the face, and Child adds the border,
 * badge and title beneath it. Build stores the badge and title in the view, which
 * DemoCardView.Show needs before it can change them. Sorting orders, not creation order, put the
 * face over the border and the badge and title over both.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Assets;

/// <summary>The "DemoCard" template: a rounded card with a border, a late-bound medal badge and a title.</summary>
internal static class DemoCardTemplate
{
    public const string Address = "DemoCard";

    public static SceneObject Build()
    {
        var root = new SceneObject(Address);
        var view = root.AddComponent<DemoCardView>();
        var face = root.AddComponent<SpriteRenderer>();
        face.Sprite = Sprite.RoundedRectangle(150f, 210f, 18f);
        face.Color = new Color(0.97f, 0.96f, 0.92f);
        face.SortingOrder = 1;

        var border = Child(root, "Border", Vector3.Zero).AddComponent<SpriteRenderer>();
        // Ten units larger than the face each way, so a rim of 5 shows on every side.
        border.Sprite = Sprite.RoundedRectangle(160f, 220f, 22f);
        border.Color = new Color(0.35f, 0.3f, 0.45f);

        view.badge = Child(root, "Badge", new Vector3(0f, 22f, 0f)).AddComponent<SpriteRenderer>();
        view.badge.SortingOrder = 2;
        // Gold is the starting medal; Show later binds another by name.
        view.badge.BindToAtlas(DemoBadges.Atlas, "gold");

        view.title = Child(root, "Title", new Vector3(0f, -72f, 0f)).AddComponent<TextRenderer>();
        view.title.Text = "Card";
        view.title.FontSize = 24f;
        view.title.Color = new Color(0.2f, 0.18f, 0.28f);
        view.title.Alignment = TextAnchor.MiddleCenter;
        view.title.SortingOrder = 2;
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}

using System.Numerics;
using Zorvik.App.Demos.UI;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Demos.Lists;

/// <summary>
/// Three recycling lists of a thousand items each on one screen: level rows, a strip of colour swatches and a
/// three-column grid of tiles, each with a caption of its pool and the items in view, and its recycling box drawn
/// over it. A scripted pointer drags each list fast in turn.
/// </summary>
public static class ListsDemo
{
    public const string Name = "lists";

    private const int Items = 1000;
    private static readonly Color Ink = new(0.12f, 0.14f, 0.2f);
    private static readonly Color[] SwatchColors =
    [
        new(0.95f, 0.45f, 0.4f), new(0.98f, 0.7f, 0.3f), new(0.95f, 0.88f, 0.35f), new(0.5f, 0.82f, 0.45f),
        new(0.35f, 0.75f, 0.8f), new(0.4f, 0.55f, 0.95f), new(0.65f, 0.45f, 0.9f), new(0.9f, 0.5f, 0.75f),
    ];

    private static readonly Color[] TileColors = [new(0.3f, 0.62f, 0.55f), new(0.9f, 0.6f, 0.35f), new(0.45f, 0.5f, 0.8f)];

    public static void Build()
    {
        var script = new ScriptedInputSource();
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Lists canvas");
        UIBuilder.Image("Background", canvas, new Color(0.93f, 0.93f, 0.95f)).rectTransform.Stretch();
        var overlay = UIBuilder.Canvas("Recycling boxes", 10);

        var rows = MakeList(canvas, overlay, "Levels", EDirectionType.Vertical, new Rect(0, 560, 540, 320), 890, LevelRow);
        rows.Initialize(new LevelRowSource(Items));
        var strip = MakeList(canvas, overlay, "Swatches", EDirectionType.Horizontal, new Rect(90, 330, 360, 120), 460, Swatch);
        strip.Initialize(new SwatchSource(Items, SwatchColors));
        var grid = MakeList(canvas, overlay, "Tiles", EDirectionType.Vertical, new Rect(0, 60, 540, 220), 290, Swatch);
        grid.IsGrid = true;
        grid.Segments = 3;
        grid.Initialize(new SwatchSource(Items, TileColors));

        // Fast drags, one list after the other, far past each pool; inertia carries each on afterwards.
        script.Idle(5)
            .Drag(new Vector2(270, 600), new Vector2(270, 12600), 50).Idle(3)
            .Drag(new Vector2(400, 390), new Vector2(-14600, 390), 50).Idle(3)
            .Drag(new Vector2(270, 100), new Vector2(270, 9100), 50);
    }

    private static RecyclingScrollList MakeList(Canvas canvas, Canvas overlay, string name, EDirectionType direction, Rect area, float captionY,
        Func<RectTransform, RectTransform> prototype)
    {
        var list = UIBuilder.ScrollView<RecyclingScrollList>(name, canvas, Color.White);
        list.GetComponent<Image>()!.rectTransform.Place(Vector2.Zero, new Vector2(area.X, area.Y), area.Width, area.Height);
        list.Direction = direction;
        list.content!.sizeDelta = area.Size;
        list.PrototypeCell = prototype(list.content);
        var caption = UIBuilder.Label("Caption", canvas, "", 24, TextAnchor.MiddleCenter, Ink);
        caption.rectTransform.Place(Vector2.Zero, new Vector2(0, captionY), 540, 40);
        list.SceneObject.AddComponent<ListCaption>().Configure(list, caption);
        list.SceneObject.AddComponent<RecyclingBoxOverlay>().Configure(list, overlay);
        return list;
    }

    /// <summary>540 × 96: a rounded card, a numbered badge, the title and three stars.</summary>
    private static RectTransform LevelRow(RectTransform content)
    {
        var row = UIBuilder.Rect("Row", content);
        row.sizeDelta = new Vector2(540, 96);
        var card = UIBuilder.Image("Card", row, Color.White, Sprite.RoundedRectangle(100, 100, 18));
        card.rectTransform.Stretch(12, 12, 6, 6);
        var badge = UIBuilder.Image("Badge", card, new Color(0.98f, 0.55f, 0.25f), Sprite.Circle());
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 0), 64, 64);
        var number = UIBuilder.Label("Number", badge, "", 24, TextAnchor.MiddleCenter, Color.White);
        number.rectTransform.Stretch();
        var title = UIBuilder.Label("Title", card, "", 30, TextAnchor.MiddleLeft, Ink);
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, 14), 300, 40);
        var stars = UIBuilder.Label("Stars", card, "★ ★ ★", 22, TextAnchor.MiddleLeft, new Color(0.95f, 0.7f, 0.1f));
        stars.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, -20), 300, 30);
        var cell = row.SceneObject.AddComponent<LevelRowCell>();
        cell.Card = card;
        cell.Badge = number;
        cell.Title = title;
        return row;
    }

    /// <summary>A square with a number in its middle; the list sizes it.</summary>
    private static RectTransform Swatch(RectTransform content)
    {
        var square = UIBuilder.Image("Swatch", content, Color.White, Sprite.RoundedRectangle(100, 100, 14));
        square.rectTransform.sizeDelta = new Vector2(120, 120);
        UIBuilder.Label("Number", square, "", 30, TextAnchor.MiddleCenter, Color.White).rectTransform.Stretch();
        return square.rectTransform;
    }
}

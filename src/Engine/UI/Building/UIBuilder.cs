using System.Numerics;

namespace Zorvik.Engine;

/// <summary>Short ways to build interface trees in code, so scene builders read as the layout they make.</summary>
public static class UIBuilder
{
    /// <summary>A root screen-space canvas, scaled against a reference resolution when one is given.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null,
        float matchWidthOrHeight = 0.5f)
    {
        var sceneObject = SceneObject.Create<RectTransform>(name);
        if (referenceResolution is { } resolution)
        {
            var scaler = sceneObject.AddComponent<CanvasScaler>();
            scaler.referenceResolution = resolution;
            scaler.matchWidthOrHeight = matchWidthOrHeight;
        }

        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An event system object, unless the scene already has an active one.</summary>
    public static EventSystem EnsureEventSystem()
    {
        if (EventSystem.Current is { } current)
        {
            return current;
        }

        return new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>An empty rectangle under a parent, keeping its local values.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        rect.LocalPosition = Vector3.Zero;
        return rect;
    }

    public static RectTransform Rect(string name, Component parent) => Rect(name, parent.Transform);

    public static T Add<T>(string name, Component parent)
        where T : Component, new() => Rect(name, parent).SceneObject.AddComponent<T>();

    public static Image Image(string name, Component parent, Color color, Sprite? sprite = null)
    {
        var image = Add<Image>(name, parent);
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static TextLabel Label(string name, Component parent, string text, float fontSize = 24f,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Add<TextLabel>(name, parent);
        label.Text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Color.Black;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: an image to click with a label filling it.</summary>
    public static Button Button(string name, Component parent, string text, Color color, Action? onClick = null,
        float fontSize = 24f)
    {
        var image = Image(name, parent, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = SelectableTransition.ColorTint;
        Label("Text", image, text, fontSize).rectTransform.Stretch();
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A toggle: a background box with a check mark inside.</summary>
    public static Toggle Toggle(string name, Component parent, bool isOn, Color background, Color check)
    {
        var box = Image(name, parent, background);
        var mark = Image("Checkmark", box, check);
        mark.rectTransform.Stretch(6f, 6f, 6f, 6f);
        mark.raycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        return toggle;
    }

    /// <summary>A slider, or a progress bar when not interactable: a track and a fill spanning up to the value.</summary>
    public static Slider Slider(string name, Component parent, Color track, Color fill, bool interactable = true)
    {
        var background = Image(name, parent, track);
        var area = Rect("Fill Area", background);
        area.Stretch();
        var fillImage = Image("Fill", area, fill);
        fillImage.raycastTarget = false;
        fillImage.rectTransform.sizeDelta = Vector2.Zero;
        var slider = background.SceneObject.AddComponent<Slider>();
        slider.fillRect = fillImage.rectTransform;
        slider.interactable = interactable;
        return slider;
    }

    /// <summary>A scroll view with a masked viewport filling it and an empty content rectangle at its top left.</summary>
    public static ScrollView ScrollView(string name, Component parent, Color background) =>
        ScrollView<ScrollView>(name, parent, background);

    public static T ScrollView<T>(string name, Component parent, Color background)
        where T : ScrollView, new()
    {
        var frame = Image(name, parent, background);
        var viewport = Rect("Viewport", frame);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Rect("Content", viewport);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var view = frame.SceneObject.AddComponent<T>();
        view.viewport = viewport;
        view.content = content;
        return view;
    }

    /// <summary>Anchors the rectangle to its parent's edges with insets.</summary>
    public static RectTransform Stretch(this RectTransform rect, float left = 0f, float right = 0f, float top = 0f,
        float bottom = 0f)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(left, bottom);
        rect.offsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>Sets the anchors, then the offsets of the corners from them.</summary>
    public static RectTransform Anchor(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin,
        Vector2 offsetMax)
    {
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect;
    }

    /// <summary>Anchors the rectangle at one point of its parent (anchor and pivot alike) and sizes it.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = anchoredPosition;
        return rect;
    }

    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 anchoredPosition, float width,
        float height) => rect.Place(anchor, anchoredPosition, new Vector2(width, height));

    /// <summary>The layout sizes the rectangle asks of its group.</summary>
    public static LayoutElement Sizes(this RectTransform rect, float preferredWidth = -1f, float preferredHeight = -1f,
        float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>() ?? rect.SceneObject.AddComponent<LayoutElement>();
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        element.flexibleWidth = flexibleWidth;
        element.flexibleHeight = flexibleHeight;
        return element;
    }
}

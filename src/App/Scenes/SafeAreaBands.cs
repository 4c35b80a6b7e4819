using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Scenes;

/// <summary>Black bands over the screen's insets, as a notch and rounded corners would hide it; they take no taps.</summary>
public static class SafeAreaBands
{
    public const int SortingOrder = 31000;

    public static void Show()
    {
        var canvas = UIBuilder.Canvas("SafeAreaBands", SortingOrder);
        canvas.SceneObject.KeepAcrossSceneLoads();
        canvas.pointerRays = false;
        var insets = Screen.SafeAreaInsets;
        Band(canvas, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(insets.Left, 0f));
        Band(canvas, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(insets.Right, 0f));
        Band(canvas, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, insets.Top));
        Band(canvas, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, insets.Bottom));
    }

    private static void Band(Canvas canvas, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        if (size.X <= 0f && size.Y <= 0f)
        {
            return;
        }

        var band = UIBuilder.Image(name, canvas, Color.Black);
        band.raycastTarget = false;
        var rect = band.rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = anchorMin;
        rect.sizeDelta = size;
        rect.anchoredPosition = Vector2.Zero;
    }
}

/*
 * Draws one black band per screen edge with an inset, on a canvas of its own that outlives scene
 * changes. Show reads the insets once, so they must be set before the call.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Scenes;

/// <summary>Black bands over the screen's insets, as a notch and rounded corners would hide it; they take no taps.</summary>
public static class SafeAreaBands
{
    /// <summary>
    /// Higher than the loading canvas at 1000, so the bands cover the loading views too.
    /// </summary>
    public const int SortingOrder = 31000;

    public static void Show()
    {
        var canvas = UIBuilder.Canvas("SafeAreaBands", SortingOrder);
        canvas.SceneObject.KeepAcrossSceneLoads();
        canvas.pointerRays = false;
        var insets = Screen.SafeAreaInsets;
        // The anchors pin each band to a whole edge and the offset gives its thickness: a right
        // inset of 40 starts the band 40 units inside the right edge.
        Band(canvas, "Left", insets.Left, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(insets.Left, 0f));
        Band(canvas, "Right", insets.Right, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-insets.Right, 0f), Vector2.Zero);
        Band(canvas, "Top", insets.Top, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -insets.Top), Vector2.Zero);
        Band(canvas, "Bottom", insets.Bottom, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, insets.Bottom));
    }

    private static void Band(Canvas canvas, string name, float inset, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        if (inset <= 0f)
        {
            return;
        }

        var band = UIBuilder.Image(name, canvas, Color.Black);
        band.raycastTarget = false;
        band.rectTransform.Anchor(anchorMin, anchorMax, offsetMin, offsetMax);
    }
}

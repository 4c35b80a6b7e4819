/*
 * Draws a short-lived frame from four thin images on a canvas of its own. Show builds the canvas
 * and its edges, then adds this component, whose creation starts the routine that destroys the
 * canvas's scene object. Each call makes a separate canvas with its own timer, so pulses in quick
 * succession overlap.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Haptics;

/// <summary>A 4-pixel frame around the window for 80 ms of real time, above every other canvas.</summary>
public sealed class HapticFlash : Component
{
    private const float Thickness = 4f;
    private const float Seconds = 0.08f;
    private static readonly Color FrameColor = new(1f, 0.55f, 0.1f, 1f);

    public static void Show()
    {
        var canvas = UIBuilder.Canvas("HapticFlash", short.MaxValue);
        // A scene change during the flash would otherwise be able to end it early.
        canvas.SceneObject.KeepAcrossSceneLoads();
        canvas.pointerRays = false;
        // Each edge is anchored to one side, and its offset extends 4 units inward: Left spans 0
        // to 4, Right -4 to 0.
        Edge(canvas, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(Thickness, 0f));
        Edge(canvas, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-Thickness, 0f), new Vector2(0f, 0f));
        Edge(canvas, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -Thickness), new Vector2(0f, 0f));
        Edge(canvas, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, Thickness));
        canvas.SceneObject.AddComponent<HapticFlash>();
    }

    protected override void OnCreated() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitRealSeconds(Seconds);
        Destroy(SceneObject);
    }

    private static void Edge(Canvas canvas, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var image = UIBuilder.Image(name, canvas, FrameColor);
        image.raycastTarget = false;
        image.rectTransform.Anchor(anchorMin, anchorMax, offsetMin, offsetMax);
    }
}

using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.RatingPopUp;

/// <summary>A stand-in dialog for runs without the native one: one centred "Rate App!" button that closes it.</summary>
public sealed class RatePopupEditorView : Component
{
    public const string OBJECT_NAME = "RatePopupEditorView";

    /// <summary>The button's rectangle in screen pixels: 300 × 100, centred on whole-pixel halves.</summary>
    public Rect CenteredOnScreenRect { get; private set; }

    public static RatePopupEditorView Show()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas(OBJECT_NAME, short.MaxValue);
        var view = canvas.SceneObject.AddComponent<RatePopupEditorView>();
        view.CenteredOnScreenRect = new Rect((Screen.Width / 2) - 150, (Screen.Height / 2) - 50, 300, 100);
        var button = UIBuilder.Button("Rate App!", canvas, "Rate App!", new Color(0.85f, 0.85f, 0.85f, 1f),
            () => Destroy(canvas.SceneObject));
        var rect = (RectTransform)button.Transform;
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.sizeDelta = view.CenteredOnScreenRect.Size;
        rect.anchoredPosition = new Vector2(view.CenteredOnScreenRect.X, view.CenteredOnScreenRect.Y);
        return view;
    }
}

using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.notifications;

public sealed class NotificationTests : EditorTest
{
    private NotificationView Notifications => View.GetComponentInChildren<NotificationView>(includeInactive: true)!;

    private static LogEntry Entry(LogType type, string text = "boom") => new(type, text + "\nstack", text, 0, "[t]");

    private List<NotificationText> Lines() =>
        Notifications._textContainer!.SceneObject.GetComponentsInChildren<NotificationText>(includeInactive: true)
            .Where(line => line.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void AnErrorRisesItsLineInItsColourWhileTheVignetteFades()
    {
        Start();
        Notifications.TryShowNotification(Entry(LogType.Error));
        var line = Assert.Single(Lines());
        var start = line._originalAnchoredPosition;

        Engine.StepFrames(60);

        Assert.Equal("boom", line._textField!.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), line._textField.color);
        Assert.Equal(1f, line._canvasGroup!.alpha);
        Assert.Equal(start.Y + 100f, line._rectTransform!.anchoredPosition.Y, 1f);
        Assert.Equal(0f, Notifications._vignetteCanvasGroup!.alpha, 0.05f);
    }
}

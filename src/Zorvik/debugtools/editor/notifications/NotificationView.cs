using Zorvik.Engine;
using Zorvik.InGame.Console;

namespace Zorvik.InGame.Editor;

/// <summary>
/// Flashes log entries over the game: a rising line per entry from a pool of lines, and one coloured vignette
/// that fades out; both on unscaled time.
/// </summary>
public sealed class NotificationView : Component
{
    public CanvasGroup? _vignetteCanvasGroup;
    public Image? _vignetteImage;
    public RectTransform? _textContainer;
    public NotificationText? _notificationTextTemplate;
    public Stack<NotificationText> _pool = new();
    public float _vignetteTime;
    public float _vignetteTotalTime;

    protected override void OnCreated()
    {
        if (_vignetteCanvasGroup is not null)
        {
            _vignetteCanvasGroup.alpha = 0f;
        }

        // The per-frame fade runs only while a vignette is showing.
        Enabled = false;
    }

    /// <summary>Shows the entry when its type's switch is on (the editor switch inside the engine's editor).</summary>
    public void TryShowNotification(LogEntry entry)
    {
        var settings = InGameEditor.Instance.notificationSettings.GetSettings(entry.GetLogType());
        if (Application.IsEditor ? settings.enabledOnEditor : settings.enabledOnDevice)
        {
            ShowNotification(entry, settings);
        }
    }

    public void ShowNotification(LogEntry entry, NotificationsViewSettings settings)
    {
        GetNotificationText()?.Show(entry, settings);
        DoPushAnimation(settings);
    }

    public NotificationText? GetNotificationText()
    {
        if (_pool.Count == 0 && _notificationTextTemplate is not null && _textContainer is not null)
        {
            var template = _notificationTextTemplate;
            var line = Instantiate(template.SceneObject, _textContainer, false).GetComponent<NotificationText>()!;

            // A line starts where the template sits in the container, whatever the canvas's scale.
            line.Transform.LocalScale = template.Transform.LocalScale;
            if (line._rectTransform is { } rect && template._rectTransform is { } original)
            {
                rect.anchoredPosition = original.anchoredPosition;
            }

            line.SceneObject.SetActive(true);
            line.Setup(this);
            _pool.Push(line);
        }

        return _pool.Count == 0 ? null : _pool.Pop();
    }

    public void DoPushAnimation(NotificationsViewSettings settings)
    {
        if (settings.vignetteOnScreenTime <= 0f)
        {
            return;
        }

        _vignetteTotalTime = _vignetteTime = settings.vignetteOnScreenTime / 1000f;
        if (_vignetteImage is not null)
        {
            _vignetteImage.color = settings.color;
        }

        Enabled = true;
    }

    public void OnTextHidden(NotificationText line) => _pool.Push(line);

    protected override void OnUpdate()
    {
        if (_vignetteTime > 0f)
        {
            _vignetteTime -= Clock.Current.UnscaledDeltaTime;
            SetVignetteAlpha(Math.Clamp(_vignetteTime / _vignetteTotalTime, 0f, 1f));
        }

        if (_vignetteTime <= 0f)
        {
            SetVignetteAlpha(0f);
            Enabled = false;
        }
    }

    private void SetVignetteAlpha(float alpha)
    {
        if (_vignetteCanvasGroup is not null)
        {
            _vignetteCanvasGroup.alpha = alpha;
        }
    }
}

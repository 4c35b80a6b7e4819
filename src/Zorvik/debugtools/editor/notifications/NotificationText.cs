/*
 * Animates one pooled log line. NotificationView calls Setup once on a new line to record its
 * resting position, then Show for each entry; OnUpdate lifts the line until its time runs out, and
 * Hide hands it back. Enabled doubles as the running switch, so an idle line does no work.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Console;

namespace Zorvik.InGame.Editor;

/// <summary>One notification line: it rises 200 units over its time on screen, then goes back to its view's pool.</summary>
public sealed class NotificationText : Component
{
    private const float Rise = 200f;

    public CanvasGroup? _canvasGroup;
    public RectTransform? _rectTransform;
    public TextLabel? _textField;
    public NotificationView? _parentView;
    public Vector2 _originalAnchoredPosition;
    public Vector2 _animationAnchoredPosition;
    public float _totalAnimationTime;
    public float _animationTime;

    public void Setup(NotificationView parentView)
    {
        _parentView = parentView;
        SetAlpha(0f);
        _originalAnchoredPosition = _rectTransform?.anchoredPosition ?? Vector2.Zero;
        Enabled = false;
    }

    public void Show(LogEntry entry, NotificationsViewSettings settings)
    {
        // The view has already popped this line, so even an entry with no screen time goes through
        // Hide, which pushes it back.
        if (settings.messageOnScreenTime <= 0f)
        {
            Hide();
            return;
        }

        // Milliseconds become seconds, 2000 giving 2; the check above keeps the divisor in
        // OnUpdate above zero.
        _totalAnimationTime = _animationTime = settings.messageOnScreenTime / 1000f;
        if (_textField is not null)
        {
            _textField.Text = entry.GetLogShortDescription();
            _textField.color = settings.color;
        }

        SetAlpha(1f);
        _animationAnchoredPosition = _originalAnchoredPosition;
        Enabled = true;
    }

    public void Hide()
    {
        SetAlpha(0f);
        _parentView?.OnTextHidden(this);
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (_animationTime > 0f)
        {
            _animationTime -= Clock.Current.UnscaledDeltaTime;
            // t falls from 1 to 0: with 0.5 of 2 seconds left it is 0.25, a rise of 150.
            var t = Math.Clamp(_animationTime / _totalAnimationTime, 0f, 1f);
            if (_rectTransform is not null)
            {
                _rectTransform.anchoredPosition = new Vector2(_animationAnchoredPosition.X, _originalAnchoredPosition.Y + (Rise * (1f - t)));
            }
        }

        if (_animationTime <= 0f)
        {
            Hide();
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.alpha = alpha;
        }
    }
}

using Zorvik.Engine;

namespace Zorvik.App.Demos.Consent;

/// <summary>Counts the frames drawn while the consent popup is on the screen and prints their rate.</summary>
public sealed class PopupFrameRate : Component
{
    private int _frames;
    private double _seconds;

    protected override void OnUpdate()
    {
        if (Zorvik.Engine.Scenes.FindObject("GDPRPopup") is null)
        {
            return;
        }

        _frames++;
        _seconds += GameEngine.Current.Clock.UnscaledDeltaTime;
    }

    public void Print() =>
        Console.WriteLine(_seconds > 0
            ? FormattableString.Invariant($"consent-popup: {_frames} frames with the popup open at {_frames / _seconds:0.0} frames a second")
            : "consent-popup: the popup was never open");
}

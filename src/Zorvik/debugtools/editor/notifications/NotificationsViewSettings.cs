/*
 * Plain data for one log type; NotificationView reads one of the two switches, depending on
 * whether it runs in the engine's editor, and divides the times by 1000 before use.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>How one log type flashes on screen: colour, switches and times in milliseconds.</summary>
[Serializable]
public sealed class NotificationsViewSettings
{
    public Color color = Color.White;
    public bool enabledOnDevice;
    public bool enabledOnEditor;
    /// <summary>
    /// At zero or below the line is hidden at once; the same limit skips the vignette.
    /// </summary>
    public float messageOnScreenTime;
    public float vignetteOnScreenTime;

    public NotificationsViewSettings()
    {
    }

    public NotificationsViewSettings(Color color, bool enabledOnDevice, bool enabledOnEditor, float messageOnScreenTime,
        float vignetteOnScreenTime)
    {
        this.color = color;
        this.enabledOnDevice = enabledOnDevice;
        this.enabledOnEditor = enabledOnEditor;
        this.messageOnScreenTime = messageOnScreenTime;
        this.vignetteOnScreenTime = vignetteOnScreenTime;
    }
}

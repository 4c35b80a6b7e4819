/*
 * Carries the widget references through which the console's display, detail and sharing code reads
 * input and shows results. Each one may be null, so the console's methods test before use and skip
 * what a template leaves out.
 */
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.InGame.Console;

/// <summary>The console's widgets, set by the view template.</summary>
[Serializable]
public sealed class WidgetRefs
{
    public InputField? filterText;
    public Image? resetFilterText;
    public Sprite? playSprite;
    public Sprite? pauseSprite;
    public Image? playPauseImage;
    public TextLabel? versionBuildInfo;
    /// <summary>
    /// Heads the detail view, with the sprite of the pressed row and the tint of its record's type.
    /// </summary>
    public Image? detailedLogType;
    public Sprite? infoLogsAsset;
    public Sprite? warningLogsAsset;
    public Sprite? errorLogsAsset;
    public Image? infoLogs;
    public Image? warningLogs;
    public Image? errorLogs;
    public Image? infoLogsSprite;
    public Image? warningLogsSprite;
    public Image? errorLogsSprite;
    public TextLabel? infoLogsCount;
    public TextLabel? warningLogsCount;
    public TextLabel? errorLogsCount;
    public SceneObject? validationPopupRequest;
    public SceneObject? validationPopup;
    /// <summary>
    /// Read when the custom entry is chosen; in file sharing a leading "#" marks a channel,
    /// otherwise the text is a user name.
    /// </summary>
    public InputField? customShare;
    public TextLabel? textPopupStatus;
    public TextLabel? textPopup;
    public Image? statusImage;
    public Sprite? successImage;
    public Sprite? failureImage;
    public Button? shareButton;
    public Button? yesButton;
    public Button? noButton;
    public SceneObject? clearLogsRequest;
    public SceneObject? copyTextPopup;
    public NotificationView? notificationView;
}

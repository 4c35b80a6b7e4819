/*
 * Shows and hides the console, opens one record as a detail view and copies its text.
 * ShowLogDetails turns a pressed row's index into a container, splits its long text into lines and
 * instantiates one template row per line; logDetailList owns those rows until ClearLogDetailList
 * destroys them. _isLogDetail and _logDetailId tell the sharing code which record is open. The
 * button colours and the version label are also refreshed here.
 */
using System.Collections;
using System.Globalization;
using Zorvik.Engine;
using Zorvik.ApplicationId;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.InGame.Console;

public partial class LogSystem
{
    public const float DetailLineSpacing = 1.5f;
    public const float DetailRowPadding = 120f;
    public const float LastDetailRowExtra = 20f;
    public const float CopiedPopupSeconds = 2f;

    /// <summary>
    /// True while a record is open; sharing reads it to choose between the single record and the
    /// whole list.
    /// </summary>
    public bool _isLogDetail;
    /// <summary>
    /// Keeps its last value after the detail view closes, so it has meaning only while _isLogDetail
    /// is true.
    /// </summary>
    public int _logDetailId;
    public readonly List<LogTemplate> logDetailList = [];
    /// <summary>
    /// The open record's full text, kept unsplit so that copying doesn't have to join the rows
    /// again.
    /// </summary>
    public string logDetailToCopy = string.Empty;

    public static void Show() => InGameEditor.Instance.Show();

    /// <summary>Drops the display records, then hides the editor.</summary>
    public static void Hide()
    {
        // Without a console instance there are no display records to drop, and the editor is
        // hidden all the same.
        GetInstance()?.EraseDisplayedLogs();
        InGameEditor.Instance.Hide();
    }

    public static void Switch() => InGameEditor.Instance.Switch();

    /// <summary>Recolours the filter button of the named type after its filter changed.</summary>
    public void UpdateButtonsBackgroundColor(string logType)
    {
        var (background, icon, counter, selected) = logType switch
        {
            "Log" => (widgetRefs.infoLogs, widgetRefs.infoLogsSprite, widgetRefs.infoLogsCount, _isSelectedInfo),
            "Warning" => (widgetRefs.warningLogs, widgetRefs.warningLogsSprite, widgetRefs.warningLogsCount, _isSelectedWarning),
            "Error" or "Assert" or "Exception" => (widgetRefs.errorLogs, widgetRefs.errorLogsSprite, widgetRefs.errorLogsCount, _isSelectedError),
            _ => (null, null, null, false),
        };
        // For an unknown name the three targets are null, and a null-conditional assignment skips
        // its right side too. The forced colour lookup below therefore runs only for a selected
        // button with an icon.
        background?.color = selected ? ConsoleColors.ButtonSelected : ConsoleColors.ButtonNotSelected;
        icon?.color = selected ? ConsoleColors.OfTypeName(logType)!.Value : ConsoleColors.IconNotSelected;
        counter?.color = selected ? ConsoleColors.CounterSelected : ConsoleColors.CounterNotSelected;
    }

    /// <summary>Opens the pressed row's record as one detail row per line; a row whose index is no integer opens nothing.</summary>
    public void ShowLogDetails(LogTemplate row)
    {
        // The row's index label is the link back to the record: "12" opens container 12, while a
        // negative number or one at or past the container count is ignored, as a stale row could
        // hold one.
        if (!int.TryParse(row.GetIndex()?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || id < 0 || id >= _logContainerList.Count || consoleRefs.logDetail is not { } template
            || consoleRefs.logDetailContent is not { } content)
        {
            return;
        }

        // This also clears _isLogDetail and hides the view, so it must run before both are set for
        // the new record.
        ClearLogDetailList();
        _isLogDetail = true;
        _logDetailId = id;
        var container = _logContainerList[id];
        logDetailToCopy = container.longDescription;
        consoleRefs.detailView?.SetActive(true);

        // Split yields at least one element, so an empty text still gives one row, and a text
        // ending in a line break gives an empty last row.
        var lines = logDetailToCopy.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var detail = Instantiate(template.SceneObject, content, false).GetComponent<LogTemplate>()!;

            // A row keeps the template's own scale, whatever the canvas's.
            detail.Transform.LocalScale = template.Transform.LocalScale;
            detail.SceneObject.SetActive(true);
            if (detail.GetImageType() is { } typeIcon)
            {
                (typeIcon.sprite, typeIcon.color) = (null, Color.Clear);
            }

            // The header belongs to the whole record, so it is set once, with the first line. A
            // type name without a colour leaves the header's tint as it was.
            if (i == 0 && widgetRefs.detailedLogType is { } header)
            {
                header.sprite = row.GetImageType()?.sprite;
                if (ConsoleColors.OfTypeName(container.logType) is { } tint)
                {
                    header.color = tint;
                }
            }

            detail.GetBackground()?.color = ConsoleColors.Stripe(i % 2 == 0);
            if (detail.GetDescription() is { } text)
            {
                text.Text = lines[i];
                text.lineSpacing = DetailLineSpacing;
                // Measured after the text and its line spacing are set, since both change the
                // result.
                var height = HeightCalculation(text);
                var rect = (RectTransform)detail.Transform;
                // Only the last row's own rectangle gets the extra space: at a height of 150 it
                // becomes 170, while its background and text stay at 150.
                rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, i == lines.Length - 1 ? height + LastDetailRowExtra : height);
                foreach (var part in new Component?[] { detail.GetBackground(), text })
                {
                    (part?.Transform as RectTransform)?.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
                }
            }

            logDetailList.Add(detail);
        }

        consoleRefs.scrollbar?.value = 1f;
        // Runs once all rows are added and sized, so the layout counts each of them.
        LayoutRebuilder.ForceRebuildImmediate(content);
    }

    /// <summary>The text's laid-out height at its width, plus the row's padding.</summary>
    public float HeightCalculation(TextLabel text) => text.GetPreferredHeight(text.rectTransform.Size.X) + DetailRowPadding;

    public void BackToConsole()
    {
        ClearLogDetailList();
        // Brings the list up to date with records filed while the detail was open.
        UpdateViewport();
        logDetailToCopy = string.Empty;
    }

    public void ClearLogDetailList()
    {
        // Cleared first, so the view no longer counts as open while its rows are destroyed; with
        // no rows the method just hides the view.
        _isLogDetail = false;
        for (var i = logDetailList.Count - 1; i >= 0; i--)
        {
            Destroy(logDetailList[i].SceneObject);
        }

        logDetailList.Clear();
        consoleRefs.detailView?.SetActive(false);
    }

    public void CopyToClipboard()
    {
        // Empty after BackToConsole, which resets the text; closing through ClearLogDetailList
        // alone leaves it in place.
        Clipboard.Text = logDetailToCopy;
        StartRoutine(TextCopiedRoutine());
    }

    /// <summary>The application service when it has started; none, without an error line, otherwise.</summary>
    internal static ApplicationIdService? ApplicationService() =>
        ServicesManager.Instance.GetServiceStatus<ApplicationIdService>() == ServiceStatus.SUCCESS
            ? ServicesManager.Instance.GetService<ApplicationIdService>()
            : null;

    public IEnumerator TextCopiedRoutine()
    {
        widgetRefs.copyTextPopup?.SetActive(true);
        yield return new WaitRealSeconds(CopiedPopupSeconds);
        widgetRefs.copyTextPopup?.SetActive(false);
    }

    /// <summary>Shows "v" version " (" build ")" once the application service is there; otherwise leaves the label.</summary>
    public void UpdateAppVersions()
    {
        if (widgetRefs.versionBuildInfo is { } label && ApplicationService() is { } application)
        {
            // Version 1.2 with build 34 gives "v1.2 (34)"; the invariant culture keeps the number
            // free of local formatting.
            label.Text = "v" + application.Version + " (" + application.BuildNumber.ToString(CultureInfo.InvariantCulture) + ")";
        }
    }
}

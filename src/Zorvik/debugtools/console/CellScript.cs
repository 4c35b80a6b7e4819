/*
 * Fills a console list cell from a LogTemplateInfo and passes clicks on to the console.
 * ConfigureLogCell sets the stripe, icon and texts, using the static UpdateLogType for the icon.
 * OnPointerClick asks the current LogSystem to show the details of logTemplate, which is set
 * separately from the row's info.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>A list cell: shows one row and opens its record's detail when pressed.</summary>
public sealed class CellScript : Component, IPointerClickHandler
{
    public Image? background;
    public Image? typeLabel;
    public TextLabel? descriptionLabel;
    public TextLabel? idLabel;
    public LogTemplate? logTemplate;

    public void ConfigureLogCell(LogTemplateInfo info)
    {
        background?.color = ConsoleColors.Stripe(info.backgroundActive);
        // Assert and Exception share the error icon, and any unlisted name, such as "Info", falls
        // back to the plain log type.
        var type = info.logType switch
        {
            "Warning" => LogType.Warning,
            "Error" or "Assert" or "Exception" => LogType.Error,
            _ => LogType.Log,
        };
        if (typeLabel is not null)
        {
            UpdateLogType(typeLabel, type);
        }

        descriptionLabel?.Text = info.description;
        idLabel?.Text = info.id;
    }

    /// <summary>Sets the type's icon and tint; a type past Exception leaves the image as it is.</summary>
    public static void UpdateLogType(Image image, LogType type)
    {
        // The icons come from the console's widgetRefs, so without a console the image keeps its
        // sprite and colour.
        if (LogSystem.GetInstance() is not { } console)
        {
            return;
        }

        var refs = console.widgetRefs;
        switch (type)
        {
            case LogType.Warning:
                (image.sprite, image.color) = (refs.warningLogsAsset, ConsoleColors.Warning);
                break;
            case LogType.Log:
                (image.sprite, image.color) = (refs.infoLogsAsset, ConsoleColors.Info);
                break;
            case LogType.Error or LogType.Assert or LogType.Exception:
                (image.sprite, image.color) = (refs.errorLogsAsset, ConsoleColors.Error);
                break;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A cell without a template ignores the click.
        if (logTemplate is not null)
        {
            LogSystem.GetInstance()?.ShowLogDetails(logTemplate);
        }
    }
}

using Zorvik.App.BootDemo;
using Zorvik.App.Demos.UI;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.Demos.Consent;

/// <summary>
/// Boots the consent services on a fresh data folder so that the first-open consent popup shows, then clicks
/// along the chosen path (first page, main page, a purpose's description, its partners) and ends the run 30
/// frames after the path's last page is shown, printing the frame rate while the popup was up.
/// </summary>
public static class ConsentPopupDemo
{
    public const string Name = "consent-popup";

    private const string PurposeLine = "MainPage/Purposes/Viewport/Content/PurposeTemplate";
    private const int FramesAfterLastPage = 30;

    /// <summary>The clicks of each path, then the page it ends on.</summary>
    private static readonly Dictionary<string, (string[] Steps, string LastPage)> Paths = new(StringComparer.Ordinal)
    {
        ["first"] = ([], "FirstPage"),
        ["main"] = ([ConsentPopupClicker.ToMainPage], "MainPage"),
        ["description"] = ([ConsentPopupClicker.ToMainPage, PurposeLine + "/Header/Fold"], PurposeLine + "/Description"),
        ["partners"] = ([ConsentPopupClicker.ToMainPage, PurposeLine + "/Header/Fold", PurposeLine + "/Partners"],
            "PartnersPage/Partners/Viewport/Content/PartnerLineTemplate"),
    };

    public static Action Start(AppOptions options) => () => Build(options.ConsentPath ?? "first");

    private static void Build(string path)
    {
        // Emptied at the start rather than the end: preferences are saved after the last frame.
        var dataFolder = Path.Combine(Path.GetTempPath(), "gribblehop-consent-popup");
        TryDelete(dataFolder);
        DataFolder.Root = dataFolder;
        if (!ListedServicesBoot.UseList(ConsentBootDemo.Name))
        {
            DemoStop.Current.Request(AppRunner.ExitFailure);
            return;
        }

        var script = new ScriptedInputSource();
        Input.Source = new ScriptOverWindowInput(Input.Source, script);
        var frameRate = new SceneObject("Consent popup demo").AddComponent<PopupFrameRate>();
        var (steps, lastPage) = Paths[path];
        frameRate.SceneObject.AddComponent<ConsentPopupClicker>().Configure(script, steps, lastPage, FramesAfterLastPage, exitCode =>
        {
            frameRate.Print();
            DemoStop.Current.Request(exitCode);
        });
        new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gribblehop: the demo's data folder {folder} was left: {exception.Message}");
        }
    }
}

using Zorvik.ApplicationId;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.Services;

namespace Zorvik.Tests.debugtools.console;

public sealed class ViewTests : ConsoleTest
{
    private static readonly Color32 Set = new(33, 34, 37, 255);
    private static readonly Color32 Clear = new(20, 21, 23, 255);

    private List<CellScript> Cells() => Console.consoleRefs.recyclableScroller!.recyclableScrollRect!.RecyclingSystem!.Cells
        .Select(cell => cell.GetComponent<CellScript>()!).OrderBy(cell => -cell.Transform.Position.Y).ToList();

    private LogTemplate Row(int index) => Cells().Single(cell => cell.idLabel!.Text == index.ToString(System.Globalization.CultureInfo.InvariantCulture)).logTemplate!;

    [Fact]
    public void RowsAreStripedAndCarryTheirTypesIconAndColourAType7AsLog()
    {
        OpenCleanConsole();
        Capture(LogType.Warning, "w");
        Capture(LogType.Exception, "x");
        Capture((LogType)7, "seven");
        Capture(LogType.Log, "i");
        NextPass();

        var rows = Cells().Take(4).Select(cell => ((Color32)cell.background!.color, cell.typeLabel!.sprite, (Color32)cell.typeLabel.color, cell.idLabel!.Text)).ToList();
        Assert.Equal(
        [
            (Set, Widgets.warningLogsAsset, (Color32)new Color32(255, 199, 0, 255), "0"),
            (Clear, Widgets.errorLogsAsset, new Color32(255, 1, 62, 255), "1"),
            (Set, Widgets.infoLogsAsset, new Color32(235, 235, 235, 255), "2"),
            (Clear, Widgets.infoLogsAsset, new Color32(235, 235, 235, 255), "3"),
        ], rows);
        Assert.EndsWith(" seven", Cells()[2].descriptionLabel!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AFilterButtonGreysOutWhenItsTypeIsHiddenAndLightsUpAgain()
    {
        OpenCleanConsole();
        Capture(LogType.Warning, "w");
        Capture(LogType.Log, "i");
        NextPass();

        Console.FilterLogType("Warning");
        Assert.Equal((new Color32(45, 46, 50, 255), new Color32(102, 102, 102, 255), new Color32(125, 123, 123, 255)),
            ((Color32)Widgets.warningLogs!.color, (Color32)Widgets.warningLogsSprite!.color, (Color32)Widgets.warningLogsCount!.color));
        Assert.Equal(["1"], Cells().Where(cell => cell.SceneObject.ActiveSelf).Take(1).Select(cell => cell.idLabel!.Text));
        Assert.Equal(1, Console.consoleRefs.recyclableScroller!.GetItemCount());

        Console.FilterLogType("Warning");
        Assert.Equal((new Color32(33, 34, 37, 255), new Color32(255, 199, 0, 255), new Color32(255, 255, 255, 255)),
            ((Color32)Widgets.warningLogs.color, (Color32)Widgets.warningLogsSprite.color, (Color32)Widgets.warningLogsCount.color));
        Assert.Equal(2, Console.consoleRefs.recyclableScroller.GetItemCount());
    }

    [Fact]
    public void ADetailOfOneLineIsOneRowOfTheTextsHeightPlus140WithTheHeaderTinted()
    {
        OpenCleanConsole();
        Capture(LogType.Error, "only line");
        NextPass();
        Console.ShowLogDetails(Row(0));

        var row = Assert.Single(Console.logDetailList);
        var text = row.GetDescription()!;
        Assert.Equal(text.GetPreferredHeight(text.rectTransform.Size.X) + 120f + 20f, ((RectTransform)row.Transform).Size.Y, 0.01f);
        Assert.Equal(1.5f, text.lineSpacing);
        Assert.Equal((Widgets.errorLogsAsset, new Color32(255, 1, 62, 255)), (Widgets.detailedLogType!.sprite, (Color32)Widgets.detailedLogType.color));
        Assert.Equal((true, 0), (Console._isLogDetail, Console._logDetailId));
        Assert.True(Console.consoleRefs.detailView!.ActiveSelf);
        Assert.Equal(1f, Console.consoleRefs.scrollbar!.value);
    }

    [Fact]
    public void ThreeLineBreaksGiveFourAlternatingRowsAndBackClosesThem()
    {
        OpenCleanConsole();
        Capture(LogType.Warning, "one\ntwo\nthree\nfour");
        NextPass();
        Console.ShowLogDetails(Row(0));

        Assert.Equal([Set, Clear, Set, Clear], Console.logDetailList.Select(row => (Color32)row.GetBackground()!.color));
        Assert.Equal(["[", "two", "three", "four"], Console.logDetailList.Select(row => row.GetDescription()!.Text[..Math.Min(row.GetDescription()!.Text.Length, row == Console.logDetailList[0] ? 1 : 9)]));
        Assert.All(Console.logDetailList, row => Assert.Equal(Color.Clear, row.GetImageType()!.color));
        Engine.StepFrame();
        Assert.Equal([false, false, false, true], Console.logDetailList.Select(row =>
        {
            var text = row.GetDescription()!;
            var height = ((RectTransform)row.Transform).Size.Y - text.GetPreferredHeight(text.rectTransform.Size.X) - 120f;
            return Math.Abs(height - 20f) < 0.01f ? true : Math.Abs(height) < 0.01f ? false : throw new Xunit.Sdk.XunitException("row height off by " + height);
        }));

        var rows = Console.logDetailList.ToList();
        Console.BackToConsole();
        Engine.StepFrame();
        Assert.All(rows, row => Assert.True(row.IsDestroyed));
        Assert.Equal((false, false), (Console._isLogDetail, Console.consoleRefs.detailView!.ActiveSelf));
    }

    [Fact]
    public void ARowWhoseIndexIsNoIntegerOpensNothing()
    {
        OpenCleanConsole();
        Capture(LogType.Log, "x");
        NextPass();
        var row = Row(0);
        row.GetIndex()!.Text = "zero";
        Console.ShowLogDetails(row);
        Assert.Equal((false, 0), (Console._isLogDetail, Console.logDetailList.Count));
    }

    [Fact]
    public void CopyPutsTheRecordOnTheClipboardWithTwoSecondsOfPopupAndNothingAfterBack()
    {
        OpenCleanConsole();
        Capture(LogType.Log, "copy me");
        NextPass();
        Console.ShowLogDetails(Row(0));
        Console.CopyToClipboard();
        Assert.EndsWith(" copy me", Clipboard.Text, StringComparison.Ordinal);
        Assert.True(Widgets.copyTextPopup!.ActiveSelf);
        Host.StepFor(TimeSpan.FromSeconds(1.9));
        Assert.True(Widgets.copyTextPopup.ActiveSelf);
        Host.StepFor(TimeSpan.FromSeconds(0.2));
        Assert.False(Widgets.copyTextPopup.ActiveSelf);

        Console.BackToConsole();
        Console.CopyToClipboard();
        Assert.Equal(string.Empty, Clipboard.Text);
    }

    [Fact]
    public void TheVersionLabelFollowsTheApplicationServiceOnceServicesAreUp()
    {
        var label = Widgets.versionBuildInfo!;
        label.Text = "unchanged";
        ServicesManagerEvents.InvokeOnServicesInitialized();
        Assert.Equal("unchanged", label.Text);

        ApplicationIdSettings.ResetForTests();
        try
        {
            ShippedResources.Register(ApplicationIdSettings.FOLDER + "/" + ApplicationIdSettings.NAME,
                RecordJson.FromJson<ApplicationIdSettings>("{\"_version\":\"1.2.3\",\"_buildNumber\":45}")!);
            ServicesManager.Instance.RegisterService(typeof(ApplicationIdService),
                new ServiceWrapper(typeof(ApplicationIdService), new ApplicationIdService()) { status = ServiceStatus.SUCCESS });
            Console.UpdateAppVersions();
            Assert.Equal("v1.2.3 (45)", label.Text);
        }
        finally
        {
            ApplicationIdSettings.ResetForTests();
        }
    }
}

/*
 * Turns the console's displayed record positions into row values and serves them to a recycling
 * list. UpdateRecyclableScroller takes the count, InitData rebuilds the values, and the list then
 * asks for the item count and fills cells by index.
 */
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.InGame.Console;

/// <summary>Feeds the displayed records to the recycling list, one value per row.</summary>
public sealed class RecyclableScroller : Component, IScrollListDataSource
{
    public RecyclingScrollList? recyclableScrollRect;
    public LogTemplate? logTemplate;
    public int dataLength;
    public readonly List<LogTemplateInfo> _templateList = [];

    protected override void OnStarted()
    {
        InitData();
        recyclableScrollRect?.Initialize(this);
    }

    /// <summary>Lists the displayed records and reloads the list where it stands.</summary>
    public void UpdateRecyclableScroller()
    {
        // Set before InitData, which reads exactly this many positions; without a console it is
        // zero.
        dataLength = LogSystem.GetInstance()?.displayedLogsInts.Count ?? 0;
        InitData();
        recyclableScrollRect?.Reload(this);
    }

    public void InitData()
    {
        _templateList.Clear();
        if (LogSystem.GetInstance() is not { } console)
        {
            return;
        }

        // Both images come from the one template, so the rows share these references.
        var background = logTemplate?.GetBackground();
        var type = logTemplate?.GetImageType();
        for (var i = 0; i < dataLength; i++)
        {
            // Maps a row to its record: if the third displayed position is 7, row 2 shows record
            // 7.
            var container = console.logsList.GetLogList(console.displayedLogsInts[i]).GetLogTemplateContainer();
            _templateList.Add(new LogTemplateInfo(background, type, container.logType, container.shortDescription, container.IdText(),
                container.isBackgroundActive));
        }
    }

    public int GetItemCount() => _templateList.Count;

    public void SetCell(Transform cell, int index) => cell.GetComponent<CellScript>()?.ConfigureLogCell(_templateList[index]);
}

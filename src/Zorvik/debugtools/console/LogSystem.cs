using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.InGame.Console;

/// <summary>The log console on the editor view; its capture and list come with the console itself.</summary>
public class LogSystem : Component
{
    public bool _closed = true;

    public static LogSystem? GetInstance() => global::Zorvik.Engine.Scenes.FindFirst<LogSystem>(includeInactive: true);

    public bool GetClosed() => _closed;

    public void SetClosed(bool closed) => _closed = closed;

    public static void Show() => InGameEditor.Instance.Show();

    public static void Hide()
    {
        GetInstance()?.EraseDisplayedLogs();
        InGameEditor.Instance.Hide();
    }

    public static void Switch() => InGameEditor.Instance.Switch();

    public void FilterText()
    {
    }

    public void UpdateViewport()
    {
    }

    public void EraseDisplayedLogs()
    {
    }
}

using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The last commands launched, oldest first, kept in the preference store as one text.</summary>
public sealed class CommandHistory(int bufferSize)
{
    public const string COMMANDS_LIST_KEY = "ingame_editor_commands_history";
    public const string COMMANDS_SEPARATOR = "|";

    public enum CommandType
    {
        NONE = 0,
        PREV = 1,
        NEXT = 2,
    }

    private readonly int _bufferSize = bufferSize;
    private List<string> _commandsList = new();
    private int _previousBufferIndex;
    private CommandType _lastCommandType = CommandType.NONE;

    public IReadOnlyList<string> Commands => _commandsList;

    /// <summary>An empty stored text gives one empty entry, as the stored form cannot tell them apart.</summary>
    public void LoadCommands()
    {
        var stored = Preferences.GetString(COMMANDS_LIST_KEY, string.Empty) ?? string.Empty;
        _commandsList = [.. stored.Split(COMMANDS_SEPARATOR)];
        _previousBufferIndex = Math.Max(0, _commandsList.Count - 1);
    }

    public void SaveCommands()
    {
        var stored = string.Join(COMMANDS_SEPARATOR, _commandsList);
        Preferences.SetString(COMMANDS_LIST_KEY, stored);
        LogConsole.Info("historic of commands : " + stored);
    }

    public void AddCommand(string text)
    {
        _commandsList.Add(text);
        if (_commandsList.Count > _bufferSize)
        {
            _commandsList.RemoveAt(0);
        }

        _previousBufferIndex = _commandsList.Count - 1;
        _lastCommandType = CommandType.NONE;
        SaveCommands();
    }

    public string GetPreviousCommand()
    {
        if (_commandsList.Count == 0)
        {
            return string.Empty;
        }

        if (_lastCommandType == CommandType.NEXT)
        {
            _previousBufferIndex--;
        }

        if (_previousBufferIndex < 0)
        {
            _previousBufferIndex = _commandsList.Count - 1;
        }

        var index = _previousBufferIndex;
        _previousBufferIndex = index - 1;
        _lastCommandType = CommandType.PREV;
        return _commandsList[index];
    }

    public string GetNextCommand()
    {
        if (_commandsList.Count == 0)
        {
            return string.Empty;
        }

        _previousBufferIndex++;
        if (_lastCommandType == CommandType.PREV)
        {
            _previousBufferIndex++;
        }

        if (_previousBufferIndex >= 0 && _previousBufferIndex < _commandsList.Count)
        {
            _lastCommandType = CommandType.NEXT;
            return _commandsList[_previousBufferIndex];
        }

        _previousBufferIndex = _commandsList.Count - 1;
        _lastCommandType = CommandType.NONE;
        return string.Empty;
    }

    public void ClearCommandsHistory()
    {
        _commandsList = new List<string>();
        _previousBufferIndex = 0;
        SaveCommands();
    }
}

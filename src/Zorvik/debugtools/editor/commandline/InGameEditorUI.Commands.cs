using System.Collections;
using System.ComponentModel;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

[ExposeClass]
public partial class InGameEditorUI
{
    public const int CommandHistorySize = 30;

    public MobileInputField? _mobileInputField;
    public Button? _autoCompleteButton;
    public Button? _historyUpButton;
    public Button? _historyDownButton;
    public Button? _validatedButton;
    public Button? clearButton;
    public AutoCompleter _autoCompleter = new();
    public CommandHistory _commandHistory = new(CommandHistorySize);
    public string _currentCommandString = string.Empty;
    public string _autoCompletedCommandString = string.Empty;
    public bool _inputCommandLock;
    public CellGroup? _prevCellGroup;
    public CellGroupInstance? _prevCellGroupInstance;

    protected override void OnCreated()
    {
        _autoCompleteButton?.onClick.AddListener(AutoCompleteButtonCallback);
        _historyUpButton?.onClick.AddListener(UpdateToPreviousCommand);
        _historyDownButton?.onClick.AddListener(UpdateToNextCommand);
        _validatedButton?.onClick.AddListener(TryLaunchCommand);
        clearButton?.onClick.AddListener(ClearInput);
        if (_mobileInputField is not null)
        {
            _mobileInputField.inputUpdated += OnInputFieldChanged;
        }
    }

    protected override void OnDestroyed()
    {
        _autoCompleteButton?.onClick.RemoveListener(AutoCompleteButtonCallback);
        _historyUpButton?.onClick.RemoveListener(UpdateToPreviousCommand);
        _historyDownButton?.onClick.RemoveListener(UpdateToNextCommand);
        _validatedButton?.onClick.RemoveListener(TryLaunchCommand);
        clearButton?.onClick.RemoveListener(ClearInput);
        if (_mobileInputField is not null)
        {
            _mobileInputField.inputUpdated -= OnInputFieldChanged;
        }
    }

    /// <summary>The command-line keys of the frame, in their order; the open key follows them.</summary>
    private void ReadCommandKeys()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            TryAutoComplete();
        }

        if (Input.GetKeyDown(KeyCode.Return))
        {
            TryLaunchCommand();
        }

        if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            UpdateToPreviousCommand();
        }

        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            UpdateToNextCommand();
        }
    }

    public void SetupInputField() => SetupCommands();

    /// <summary>One command per group of each exposed class, with the class's live objects; then the stored history.</summary>
    public void SetupCommands()
    {
        var commands = new List<InputCommand>();
        foreach (var type in GetExposedTypes())
        {
            IEnumerable<ParentExposedRepresentation> members =
                [.. GetExposedFields(type), .. GetExposedProperties(type), .. GetExposedMethods(type)];
            var instances = (_instancesOfBuild.TryGetValue(type, out var found) ? found : GetInstancesOfType(type)).ToArray();
            foreach (var (groupName, representations) in SortRepresentationsByGroups(members))
            {
                commands.Add(new InputCommand { GroupName = groupName, ExposedRepresentations = [.. representations], Instances = instances });
            }
        }

        _autoCompleter.InitCommands(commands);
        _commandHistory.LoadCommands();
    }

    public void OnInputFieldChanged()
    {
        if (_inputCommandLock || _mobileInputField is null)
        {
            return;
        }

        _currentCommandString = _mobileInputField.Text;
        _autoCompletedCommandString = _currentCommandString;
        _autoCompleter.ClearCommands(_currentCommandString);
        if (_currentCommandString.Length == 0)
        {
            CollapseTreeCells();
        }
    }

    public bool TryAutoComplete()
    {
        _autoCompletedCommandString = _currentCommandString;
        if (!_autoCompleter.TryAutoComplete(ref _autoCompletedCommandString))
        {
            return false;
        }

        LogConsole.Info("found type for " + _currentCommandString, this);
        _inputCommandLock = true;
        try
        {
            if (_mobileInputField is not null)
            {
                _mobileInputField.Text = _autoCompletedCommandString;
            }
        }
        finally
        {
            _inputCommandLock = false;
        }

        StartRoutine(ExpandTreeCellsRoutine());
        return true;
    }

    public void AutoCompleteButtonCallback() => TryAutoComplete();

    /// <summary>Sets the field or property, or invokes the method, that the command names, with its typed values.</summary>
    public void TryLaunchCommand()
    {
        var completedNow = false;
        if (!_autoCompleter.HasPendingCommand())
        {
            completedNow = TryAutoComplete();
        }

        if (!_autoCompleter.HasPendingCommand())
        {
            return;
        }

        var text = completedNow ? _currentCommandString : _autoCompletedCommandString;
        var values = _autoCompleter.GetCommandParameters();
        // Without both parentheses the current values or the defaults are launched.
        _ = TryParseParameters(text, ref values);
        _commandHistory.AddCommand(text);
        _autoCompleter.LaunchCommand(values);
        _currentCommandString = string.Empty;
        _autoCompletedCommandString = string.Empty;
        ClearInput();
    }

    /// <summary>
    /// Replaces each value by the typed part at its position, converted from invariant text into the value's own
    /// type; false when the text lacks either parenthesis, and then every value stays.
    /// </summary>
    public bool TryParseParameters(string text, ref object?[] values)
    {
        var open = text.LastIndexOf('(');
        var close = text.LastIndexOf(')');
        if (open < 0 || close < 0)
        {
            return false;
        }

        if (close < open)
        {
            throw new FormatException("The command '" + text + "' closes its values before it opens them.");
        }

        var parts = text[(open + 1)..close].Split(',');
        for (var i = 0; i < parts.Length && i < values.Length; i++)
        {
            var current = values[i] ?? throw new FormatException("The command '" + text + "' has no value to convert at position " + i + ".");
            var part = parts[i].Replace("\"", string.Empty, StringComparison.Ordinal);
            values[i] = TypeDescriptor.GetConverter(current.GetType()).ConvertFromInvariantString(part);
        }

        return true;
    }

    public void ClearInput()
    {
        _autoCompleter.ClearCommands(_currentCommandString);
        _mobileInputField?.Clear();
        CollapseTreeCells();
        InGameEditor.Instance.InvokeMethodPopup();
    }

    public void UpdateToPreviousCommand() => ShowCommand(_commandHistory.GetPreviousCommand());

    public void UpdateToNextCommand() => ShowCommand(_commandHistory.GetNextCommand());

    private void ShowCommand(string command)
    {
        _currentCommandString = command;
        if (_mobileInputField is not null)
        {
            _mobileInputField.Text = command;
        }
    }

    /// <summary>Resets the command line; the cells it unfolded are forgotten, not folded.</summary>
    public void Hide()
    {
        _prevCellGroup = null;
        _prevCellGroupInstance = null;
        if (_mobileInputField is not null)
        {
            _mobileInputField.Text = string.Empty;
        }

        _currentCommandString = _mobileInputField?.Text ?? string.Empty;
        _autoCompletedCommandString = _currentCommandString;
        _autoCompleter.ClearCommands(_currentCommandString);
    }

    [ExposeMethod]
    public void ClearCommandsHistory() => _commandHistory.ClearCommandsHistory();

    public void ExpandTreeCells() => StartRoutine(ExpandTreeCellsRoutine());

    /// <summary>Folds the group and instance cells the command line unfolded, and forgets them.</summary>
    public void CollapseTreeCells()
    {
        _prevCellGroup?.cell.SetChildrenVisibility(false, true);
        _prevCellGroupInstance?.cell.SetChildrenVisibility(false, true);
        _prevCellGroup = null;
        _prevCellGroupInstance = null;
    }

    public IEnumerator ExpandTreeCellsRoutine()
    {
        CollapseTreeCells();
        yield return new WaitSeconds(0.1f);
        if (_autoCompleter.PrevInputCommand is not { } command)
        {
            yield break;
        }

        if (tree.GetGroup(command.GroupName) is { } group)
        {
            ScrollToCellGroup(group);
            group.cell.SetChildrenVisibility(true, true);
            _prevCellGroup = group;
            yield return new WaitSeconds(0.5f);
        }

        if (_autoCompleter.PrevInstance is { } instance && tree.GetInstance(instance, command.GroupName) is { } instanceCell)
        {
            instanceCell.cell.SetChildrenVisibility(true, true);
            _prevCellGroupInstance = instanceCell;
        }
    }
}

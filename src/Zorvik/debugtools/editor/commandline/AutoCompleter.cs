/*
 * Turns partly typed text into a chosen group, instance and member, and then runs that choice.
 * TryAutoComplete splits the text and descends through TryFindInputCommand, TryFindInstance and
 * TryFindCommandRepresentation; the chosen entries stay in fields, so the next call can move on to
 * the following match. InitCommands supplies the list first. GetCommandParameters and
 * LaunchCommand act on the stored member and throw when there is none, and ClearCommands forgets
 * levels the user has emptied.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>
/// Completes "Group:Instance:Member(values)" level by level; repeated completions of one typed text cycle through
/// the matches in list order and wrap after the last.
/// </summary>
public sealed class AutoCompleter
{
    public const char COMMAND_SEPARATOR = ':';

    private List<InputCommand> _inputCommands = new();
    private InputCommand? _prevInputCommand;
    /// <summary>
    /// An index of -1 means that nothing is chosen or that the last match was reached, so the next
    /// search may start at the top again.
    /// </summary>
    private int _prevInputCommandIndex = -1;
    private object? _prevInstance;
    private int _prevInstanceIndex = -1;
    private ParentExposedRepresentation? _prevCommandRepresentation;
    private int _prevCommandRepresentationIndex = -1;

    public InputCommand? PrevInputCommand => _prevInputCommand;

    public object? PrevInstance => _prevInstance;

    /// <summary>The chosen member, shown for tests and the view.</summary>
    public ParentExposedRepresentation? PrevCommandRepresentation => _prevCommandRepresentation;

    public (int Group, int Instance, int Member) Indices => (_prevInputCommandIndex, _prevInstanceIndex, _prevCommandRepresentationIndex);

    public void InitCommands(List<InputCommand> commands)
    {
        _inputCommands = commands;
        // The stored indices point into the former list, so they are dropped with it.
        ClearCommands(string.Empty);
    }

    public bool TryAutoComplete(ref string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Pla:Ga:Op gives three parts; anything after a third separator is left out of the rebuilt
        // text.
        var parts = text.Split(COMMAND_SEPARATOR);
        var group = parts[0];
        var instance = parts.Length > 1 ? parts[1] : string.Empty;
        var member = parts.Length > 2 ? parts[2] : string.Empty;
        if (!TryFindInputCommand(ref group, ref instance, ref member))
        {
            return false;
        }

        // The member's separator is added only after an instance: Pla can become Player: when
        // several instances exist, or Player:Gate: when Gate is the sole one.
        text = group + COMMAND_SEPARATOR + instance + (instance.Length > 0 ? COMMAND_SEPARATOR + member : string.Empty);
        return true;
    }

    public bool TryFindInputCommand(ref string group, ref string instance, ref string member)
    {
        // Once the group is complete and an instance is being typed, the group is kept and the
        // search goes one level down. The result is true even if nothing matches there.
        if (instance.Length > 0 && _prevInputCommand is { } chosen && chosen.GroupName == group)
        {
            group = chosen.GroupName;
            TryFindInstance(chosen, ref instance, ref member);
            return true;
        }

        for (var i = 0; i < _inputCommands.Count; i++)
        {
            var command = _inputCommands[i];
            // With matches at 0 and 2, the first call takes 0 and stores index 0, the second skips
            // it, takes 2 and stores -1, and the third skips 2 by name and takes 0 again. A sole
            // match that is already chosen is not taken twice, so the method returns false.
            if (!Matches(command.GroupName, group)
                || (_prevInputCommand is not null && (command.GroupName == _prevInputCommand.GroupName || i <= _prevInputCommandIndex)))
            {
                continue;
            }

            // A lambda cannot capture a ref parameter, and group is overwritten below, so the
            // typed text is copied.
            var typed = group;
            _prevInputCommandIndex = _inputCommands.Skip(i + 1).Any(later => Matches(later.GroupName, typed)) ? i : -1;
            group = command.GroupName;
            _prevInputCommand = command;
            TryFindInstance(command, ref instance, ref member);
            return true;
        }

        return false;
    }

    public bool TryFindInstance(InputCommand command, ref string instance, ref string member)
    {
        if (member.Length > 0 && _prevInstance is not null && GetInstanceName(_prevInstance) == instance)
        {
            instance = GetInstanceName(_prevInstance);
            TryFindCommandRepresentation(command, ref member);
            return true;
        }

        // A sole instance is taken whatever was typed, even nothing. If it is already chosen, the
        // loop below skips it and the result is false.
        if (command.Instances.Length == 1
            && (_prevInstance is null || GetInstanceName(_prevInstance) != GetInstanceName(command.Instances[0])))
        {
            _prevInstanceIndex = -1;
            instance = GetInstanceName(command.Instances[0]);
            _prevInstance = command.Instances[0];
            TryFindCommandRepresentation(command, ref member);
            return true;
        }

        for (var j = 0; j < command.Instances.Length; j++)
        {
            var name = GetInstanceName(command.Instances[j]);
            if (!Matches(name, instance)
                || (_prevInstance is not null && (name == GetInstanceName(_prevInstance) || j <= _prevInstanceIndex)))
            {
                continue;
            }

            var typed = instance;
            _prevInstanceIndex = command.Instances.Skip(j + 1).Any(later => Matches(GetInstanceName(later), typed)) ? j : -1;
            instance = name;
            _prevInstance = command.Instances[j];
            TryFindCommandRepresentation(command, ref member);
            return true;
        }

        return false;
    }

    public bool TryFindCommandRepresentation(InputCommand command, ref string member)
    {
        // Speed(5) is searched as Speed, so values already typed do not hinder the match.
        var open = member.IndexOf('(', StringComparison.Ordinal);
        if (open >= 0)
        {
            member = member[..open];
        }

        var representations = command.ExposedRepresentations;
        string? lastUntaken = null;
        for (var k = 0; k < representations.Length; k++)
        {
            var key = KeyOf(representations[k]);
            if (key is null || !Matches(key, member))
            {
                continue;
            }

            if (_prevCommandRepresentation is not null
                && (KeyOf(_prevCommandRepresentation) == key || k <= _prevCommandRepresentationIndex))
            {
                lastUntaken = key;
                continue;
            }

            var typed = member;
            _prevCommandRepresentationIndex =
                representations.Skip(k + 1).Any(later => KeyOf(later) is { } laterKey && Matches(laterKey, typed)) ? k : -1;
            member = key;
            _prevCommandRepresentation = representations[k];
            return true;
        }

        // No new match is left, so the text gets the last skipped key while the stored choice and
        // index stay unchanged.
        if (lastUntaken is not null)
        {
            member = lastUntaken;
            return true;
        }

        return false;
    }

    /// <summary>A group, an instance and a member are chosen.</summary>
    public bool HasPendingCommand() =>
        _prevInputCommand is not null && _prevInstance is not null && _prevCommandRepresentation is not null;

    public object?[] GetCommandParameters() =>
        _prevCommandRepresentation?.Get(_prevInstance) ?? throw new InvalidOperationException("No command is pending.");

    public void LaunchCommand(object?[] values)
    {
        if (_prevCommandRepresentation is not { } member)
        {
            throw new InvalidOperationException("No command is pending.");
        }

        // A destroyed object still takes a write in memory; refusing it tells the tester the command reached nothing.
        if (_prevInstance is EngineObject engineObject && !engineObject.IsAlive())
        {
            throw new InvalidOperationException("The instance '" + GetInstanceName(_prevInstance) + "' of " + member + " was destroyed.");
        }

        // The choice is kept after the write, so the same command can be launched again.
        member.Set(_prevInstance, values);
    }

    /// <summary>Forgets the choices whose typed parts are now empty.</summary>
    public void ClearCommands(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            _prevInputCommand = null;
            _prevInputCommandIndex = -1;
            _prevInstance = null;
            _prevInstanceIndex = -1;
            _prevCommandRepresentation = null;
            _prevCommandRepresentationIndex = -1;
            return;
        }

        // Player:Gate: drops the member, Player:: drops instance and member, and Player alone
        // drops nothing, as parts that are absent are not treated as empty.
        var parts = text.Split(COMMAND_SEPARATOR);
        if (parts[0].Length == 0)
        {
            _prevInputCommand = null;
            _prevInputCommandIndex = -1;
        }

        if (parts.Length >= 2 && parts[1].Length == 0)
        {
            _prevInstance = null;
            _prevInstanceIndex = -1;
        }

        if (parts.Length >= 3 && parts[2].Length == 0)
        {
            _prevCommandRepresentation = null;
            _prevCommandRepresentationIndex = -1;
        }
    }

    // A member whose value cannot be read (a throwing getter) has no key, so it leaves the rest of its group completable.
    private string? KeyOf(ParentExposedRepresentation representation)
    {
        try
        {
            // The key is read against the chosen instance, which is why TryFindInstance stores it
            // before searching members.
            return representation.GetCommandKey(_prevInstance);
        }
        catch (System.Reflection.TargetInvocationException)
        {
            return null;
        }
    }

    public static string GetInstanceName(object? instance) => InGameEditorUI.GetInstanceName(instance);

    /// <summary>
    /// Empty text matches nothing, so Player: does not pick one of several instances by itself.
    /// </summary>
    private static bool Matches(string reference, string typed) => typed.Length > 0 && InputCommandHelper.ContainsString(reference, typed);
}

using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>The running engine's console and share drop-down, each set when created.</summary>
internal sealed class ConsoleInstances
{
    public LogSystem? Console;
    public DropdownHandler? Dropdown;

    public static ConsoleInstances Current => GameEngine.Current.GetOrAddService(static () => new ConsoleInstances());
}

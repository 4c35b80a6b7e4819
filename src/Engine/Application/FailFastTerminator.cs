namespace Zorvik.Engine;

/// <summary>Ends the process at once, with no finalisers or quit handlers, as a native crash would.</summary>
public sealed class FailFastTerminator : IProcessTerminator
{
    public void FailFast(string message) => Environment.FailFast(message);
}

namespace Zorvik.Engine;

/// <summary>What ends the process on a forced crash; tests put a <see cref="RecordingTerminator"/> here.</summary>
public interface IProcessTerminator
{
    void FailFast(string message);
}

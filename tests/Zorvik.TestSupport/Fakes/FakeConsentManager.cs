using Zorvik.GDPR;

namespace Zorvik.TestSupport.Fakes;

/// <summary>A consent manager whose popup records its location and stays open until the test closes it or makes it fail.</summary>
public sealed class FakeConsentManager : GDPRManager
{
    private TaskCompletionSource? _open;

    public List<string> Calls { get; } = [];

    public override Task ShowPopUp(string location)
    {
        Calls.Add($"ShowPopUp \"{location}\"");
        _open = new TaskCompletionSource();
        return _open.Task;
    }

    public void Close() => _open?.SetResult();

    public void Fail(Exception fault) => _open?.SetException(fault);
}

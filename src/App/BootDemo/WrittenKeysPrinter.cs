using Zorvik.Engine;

namespace Zorvik.App.BootDemo;

/// <summary>Prints, once a frame, the keys the save passes of that frame wrote.</summary>
public sealed class WrittenKeysPrinter : Component
{
    private WrittenKeys? _written;

    public void Configure(WrittenKeys written) => _written = written;

    protected override void OnLateUpdate()
    {
        if (_written is not null && _written.TryTake(out var keys))
        {
            DemoLog.Line("Wrote " + keys);
        }
    }
}

using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>Takes 3 s, longer than the demo's time-out; its late success is ignored by the registry.</summary>
public sealed class DemoSlowService : IService
{
    public static bool Finished { get; private set; }

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        DemoLog.Line("Starting DemoSlowService");
        await Task.Delay(TimeSpan.FromSeconds(3), Clock.Current.TimeProvider);
        Finished = true;
        DemoLog.Line("DemoSlowService finished late, ignored");
        return ServiceInitializationResponse.Success;
    }

    public void ResetService()
    {
    }
}

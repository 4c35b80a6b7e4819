using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>Listed after the service that needs it; takes 0.8 s to start.</summary>
public sealed class DemoLateDependency : IService
{
    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        DemoLog.Line("Starting DemoLateDependency");
        await Task.Delay(TimeSpan.FromSeconds(0.8), Clock.Current.TimeProvider);
        return ServiceInitializationResponse.Success;
    }

    public void ResetService()
    {
    }
}

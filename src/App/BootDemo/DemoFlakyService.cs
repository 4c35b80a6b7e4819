/*
 * Exercises recovery from a failed start-up by counting its own starts. The count lives in the
 * instance and ResetService leaves it alone, so a retry on the same object takes the success path.
 */
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>Fails its first start after 8 s; every start after a reset succeeds at once.</summary>
public sealed class DemoFlakyService : IService
{
    private int _starts;

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        // Compares the old count, then raises it: the first call sees 0 and goes on to fail, the
        // second sees 1 and succeeds.
        if (_starts++ > 0)
        {
            DemoLog.Line("DemoFlakyService started again: success");
            return ServiceInitializationResponse.Success;
        }

        DemoLog.Line("Starting DemoFlakyService: it fails in 8 s");
        await Task.Delay(TimeSpan.FromSeconds(8), Clock.Current.TimeProvider);
        return new ServiceInitializationResponse(ServiceStatus.FAILURE, "demo failure");
    }

    public void ResetService() => DemoLog.Line("DemoFlakyService reset");
}

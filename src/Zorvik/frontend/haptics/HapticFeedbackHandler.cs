using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.HapticFeedback;

/// <summary>
/// Lets any code pulse without holding the service. Until the service has started it asks the registry again
/// at each use and does nothing meanwhile, so an early tap is not a fault; once found, the service is kept.
/// </summary>
public static class HapticFeedbackHandler
{
    public static HapticFeedbackService? Service => Current.Find();

    public static void Trigger(HapticFeedbackType type) => Service?.Trigger(type);

    public static bool IsSupportedForPlateform => Service?.IsSupportedForPlatform ?? false;

    private static Lookup Current => GameEngine.Current.GetOrAddService(static () => new Lookup());

    /// <summary>The service found for the running engine.</summary>
    private sealed class Lookup
    {
        private HapticFeedbackService? _service;

        public HapticFeedbackService? Find()
        {
            if (_service is null && ServicesManager.Instance.GetServiceStatus<HapticFeedbackService>() == ServiceStatus.SUCCESS)
            {
                _service = ServicesManager.Instance.GetService<HapticFeedbackService>();
            }

            return _service;
        }
    }
}

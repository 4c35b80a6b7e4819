using Zorvik.Engine;

namespace Zorvik.Platform.Sdk;

/// <summary>
/// The running engine's instance of each stand-in SDK: made on first use from its shipped settings
/// ("Platform/&lt;Name&gt;StandIn"), or the one a test or the App installed. A new engine starts with none, so tests
/// never see another test's instance; the engine disposes them with itself.
/// </summary>
public static class SdkStandIns
{
    public const string SettingsFolder = "Platform";

    /// <summary>The instance of this engine, made with <paramref name="create"/> on first use.</summary>
    public static T Current<T>(Func<T> create)
        where T : class
    {
        var slot = Slot<T>();
        return slot.Value ??= create();
    }

    /// <summary>Puts <paramref name="standIn"/> in place of the engine's instance, disposing the one it replaces.</summary>
    public static void Install<T>(T standIn)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(standIn);
        var slot = Slot<T>();
        if (!ReferenceEquals(slot.Value, standIn))
        {
            (slot.Value as IDisposable)?.Dispose();
        }

        slot.Value = standIn;
    }

    /// <summary>The shipped settings "Platform/&lt;sdkName&gt;StandIn", or the defaults.</summary>
    public static TSettings LoadSettings<TSettings>(string sdkName)
        where TSettings : class, new() =>
        ShippedResources.Load<TSettings>($"{SettingsFolder}/{sdkName}StandIn") ?? new TSettings();

    private static StandInSlot<T> Slot<T>()
        where T : class => GameEngine.Current.GetOrAddService(static () => new StandInSlot<T>());

    private sealed class StandInSlot<T> : IDisposable
        where T : class
    {
        public T? Value { get; set; }

        public void Dispose() => (Value as IDisposable)?.Dispose();
    }
}

namespace Zorvik.Platform.Android;

/// <summary>What the advertising-id stand-in answers: the device's kept id, a given text, the all-zero id, empty, or a throw.</summary>
public sealed class AdvertisingIdAnswer
{
    public const string ZeroId = "00000000-0000-0000-0000-000000000000";

    private AdvertisingIdAnswer(string? text, bool fromDevice, bool fails)
    {
        Text = text;
        FromDevice = fromDevice;
        Fails = fails;
    }

    /// <summary>The random id made on first use and kept in the data folder.</summary>
    public static AdvertisingIdAnswer Device { get; } = new(null, true, false);

    public static AdvertisingIdAnswer Zero { get; } = new(ZeroId, false, false);

    public static AdvertisingIdAnswer Empty { get; } = new(string.Empty, false, false);

    public static AdvertisingIdAnswer Fail { get; } = new(null, false, true);

    public string? Text { get; }

    public bool FromDevice { get; }

    public bool Fails { get; }

    public static AdvertisingIdAnswer Of(string text) => new(text, false, false);

    /// <summary>"device", "zero", "empty", "fail", or the id itself.</summary>
    public static AdvertisingIdAnswer Parse(string text) => text switch
    {
        "device" => Device,
        "zero" => Zero,
        "empty" => Empty,
        "fail" => Fail,
        _ => Of(text),
    };
}

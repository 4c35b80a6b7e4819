namespace Zorvik.Platform.Sdk;

/// <summary>One named argument of a recorded SDK call; a secret one reaches the log file only as its length.</summary>
public readonly record struct SdkArgument(string Name, object? Value, bool IsSecret = false)
{
    public static SdkArgument Of(string name, object? value) => new(name, value);

    public static SdkArgument Secret(string name, string? value) => new(name, value, IsSecret: true);

    /// <summary>What the log file shows of a secret: "set (N characters)" or "unset".</summary>
    public static string Masked(string? secret) => string.IsNullOrEmpty(secret) ? "unset" : $"set ({secret.Length} characters)";
}

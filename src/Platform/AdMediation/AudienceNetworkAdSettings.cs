using Zorvik.Platform.Android;

namespace Zorvik.Platform.AdMediation;

/// <summary>
/// The desktop's "com.facebook.ads.AdSettings": records every "setDataProcessingOptions" call, with the options
/// alone or with the country and state numbers.
/// </summary>
public sealed class AudienceNetworkAdSettings : ScriptedAndroidClass
{
    public const string Name = "com.facebook.ads.AdSettings";
    public const string SetDataProcessingOptions = "setDataProcessingOptions";

    public AudienceNetworkAdSettings() => Define(SetDataProcessingOptions, Record);

    public override string ClassName => Name;

    /// <summary>The calls so far, oldest first.</summary>
    public List<DataProcessingCall> Calls { get; } = [];

    public IReadOnlyList<string>? LastOptions => Calls.Count == 0 ? null : Calls[^1].Options;

    private object? Record(object?[] args)
    {
        var options = args.Length > 0 && args[0] is string[] given ? given : throw new ArgumentException("setDataProcessingOptions needs a text array first.");
        Calls.Add(args.Length >= 3 && args[1] is int country && args[2] is int state
            ? new DataProcessingCall(options, country, state)
            : new DataProcessingCall(options, null, null));
        return null;
    }
}

/// <summary>One data-processing call: the options, and the country and state when the overload gave them.</summary>
public sealed record DataProcessingCall(IReadOnlyList<string> Options, int? Country, int? State);

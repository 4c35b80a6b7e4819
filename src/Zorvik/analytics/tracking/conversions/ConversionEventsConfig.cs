using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.ConversionEvents;

/// <summary>Settings asset "ZorvikServices/Analytics/ConversionEvents": the thresholds of each counter and the custom conversions.</summary>
[Serializable]
public sealed class ConversionEventsConfig
{
    public const string FOLDER = "ZorvikServices/Analytics";
    public const string NAME = "ConversionEvents";

    public List<ThresholdConversionEvent> LevelsReached = [];
    public List<ThresholdConversionEvent> DaysReached = [];
    public List<ThresholdConversionEvent> RewardedVideosSeen = [];
    public List<ThresholdConversionEvent> InterstitialsSeen = [];
    public List<CustomConversionEvent> CustomEvents = [];
    public List<CustomThresholdConversionEvents> CustomThresholdEvents = [];

    [NonSerialized] private Dictionary<string, CustomThresholdConversionEvents>? _customThresholdEventsMap;

    /// <summary>The shipped asset, kept once found; a missing one is looked for again on the next access.</summary>
    public static ConversionEventsConfig? Instance => ConfigGetter.GetCached<ConversionEventsConfig>(FOLDER, NAME);

    /// <summary>The custom counters by context, built once in list order: a later context replaces an earlier one.</summary>
    public Dictionary<string, CustomThresholdConversionEvents> CustomThresholdEventsMap
    {
        get
        {
            if (_customThresholdEventsMap is null)
            {
                _customThresholdEventsMap = new Dictionary<string, CustomThresholdConversionEvents>(StringComparer.Ordinal);
                foreach (var counter in CustomThresholdEvents ?? [])
                {
                    _customThresholdEventsMap[counter.Context ?? string.Empty] = counter;
                }
            }

            return _customThresholdEventsMap;
        }
    }
}

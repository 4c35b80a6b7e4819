using Zorvik.Engine;

namespace Zorvik.ConversionEvents;

/// <summary>A counter the game names (its context) and its thresholds.</summary>
[Serializable]
public sealed class CustomThresholdConversionEvents
{
    [SerializeField] private string _context = string.Empty;
    [SerializeField] private List<ThresholdConversionEvent> _events = [];

    public string Context
    {
        get => _context;
        set => _context = value;
    }

    public List<ThresholdConversionEvent> Events
    {
        get => _events;
        set => _events = value;
    }
}

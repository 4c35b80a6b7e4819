namespace Zorvik.ConversionEvents;

public static class Conversion_eventsVersion
{
    public const string Version = "3.0.0-preview-conversion-events.2";
}

namespace Zorvik.GameProgression;

public static class Game_data_serviceVersion
{
    public const string Version = "1.0.8-preview-generators-connected.1";
}

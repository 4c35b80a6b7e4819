namespace Zorvik.GameProgression;

public static class Game_progression_serviceVersion
{
    public const string Version = "2.0.8-preview-datacache-save-and-upload.1";
}

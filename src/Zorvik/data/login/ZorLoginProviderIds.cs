namespace Zorvik.Login;

/// <summary>The names of the external login providers.</summary>
public static class ZorLoginProviderIds
{
    public const string GOOGLE_PLAY = "GooglePlay";
    public const string GAME_CENTER = "GameCenter";
    public const string NATIVE_LOGIN = GOOGLE_PLAY;
}

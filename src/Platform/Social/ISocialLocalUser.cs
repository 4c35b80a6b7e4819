namespace Zorvik.Platform.Social;

/// <summary>
/// The social platform's signed-in player, as external login providers see it. This build configures no
/// social platform, so nothing implements it here.
/// </summary>
public interface ISocialLocalUser : ISocialUserProfile
{
    IReadOnlyList<ISocialUserProfile>? Friends { get; }

    bool Underage { get; }

    /// <summary>Asks the platform for the friend list, then calls back with whether that succeeded.</summary>
    void LoadFriends(Action<bool> callback);
}

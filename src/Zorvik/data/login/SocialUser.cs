using Zorvik.Platform.Social;

namespace Zorvik.Login;

/// <summary>The user of an external login provider; its id is what gets aliased to the player.</summary>
public class SocialUser
{
    public bool loggedIn;
    public string? id;
    public string? userName;
    public ISocialLocalUser? nativeSocialUser;

    public ISocialLocalUser? userProfile => nativeSocialUser;

    public IReadOnlyList<ISocialUserProfile>? friends => nativeSocialUser?.Friends;

    public bool underage => nativeSocialUser?.Underage ?? false;

    public void LoadFriends(Action<bool> callback) => nativeSocialUser?.LoadFriends(callback);
}

namespace Zorvik.Platform.Social;

/// <summary>A player profile of a social platform.</summary>
public interface ISocialUserProfile
{
    string Id { get; }

    string UserName { get; }
}

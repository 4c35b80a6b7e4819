namespace Zorvik.Game;

/// <summary>How a hero skin is unlocked.</summary>
public enum SkinType
{
    /// <summary>Not shown in the shop; never locked or unlocked by it.</summary>
    NONE = -1,

    /// <summary>Unlocked when the level of its unlock index is spawned.</summary>
    BASIC = 0,

    /// <summary>Unlocked by a granted rewarded ad.</summary>
    REWARDED = 1,

    /// <summary>Owned from the start.</summary>
    BONUS = 4,
}

namespace Zorvik.Engine;

/// <summary>Where a layer of an animator is: which state, how far into it, and how long its clip is.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, float normalizedTime, float length, bool loop)
    {
        ShortNameHash = shortNameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    public int ShortNameHash { get; }

    /// <summary>Played time over clip length: 1 at the end of a clip, growing past it while the state stays.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the clip.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public bool IsName(string name) => ShortNameHash != 0 && Animator.StringToHash(name) == ShortNameHash;
}

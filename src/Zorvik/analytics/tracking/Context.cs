namespace Zorvik.Analytics;

/// <summary>The frame counters of one named context since its last report.</summary>
public sealed class Context
{
    public const float FastFrameRate = 59.5f;
    public const float RegularFrameRate = 29.5f;
    public const float SlowFrameRate = 15f;

    // The classes compare the frame's duration with the duration of each limit rate: the same test as rate >=
    // limit, but a frame of exactly 1/15 s does not fall a class lower through the rounding of 1 / (1/15).
    private const float FastFrameTime = 1f / FastFrameRate;
    private const float RegularFrameTime = 1f / RegularFrameRate;
    private const float SlowFrameTime = 1f / SlowFrameRate;

    public string name;
    public float elapsedTime;
    public int totalFrameCount;
    public int verySlowFrameCount;
    public int slowFrameCount;
    public int regularFrameCount;
    public int fastFrameCount;

    public Context(string name) => this.name = name;

    /// <summary>Counts one frame in its speed class; a frame of 0 s has an infinite rate and counts as fast.</summary>
    public void RegisterFrame(float deltaTime)
    {
        if (deltaTime <= FastFrameTime)
        {
            fastFrameCount++;
        }
        else if (deltaTime <= RegularFrameTime)
        {
            regularFrameCount++;
        }
        else if (deltaTime <= SlowFrameTime)
        {
            slowFrameCount++;
        }
        else
        {
            verySlowFrameCount++;
        }

        elapsedTime += deltaTime;
        totalFrameCount++;
    }

    public void Clear()
    {
        elapsedTime = 0f;
        totalFrameCount = 0;
        verySlowFrameCount = 0;
        slowFrameCount = 0;
        regularFrameCount = 0;
        fastFrameCount = 0;
    }
}

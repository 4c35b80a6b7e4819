namespace Zorvik.Analytics;

/// <summary>The frame counters of one named context since its last report.</summary>
public sealed class Context
{
    public const float FastFrameRate = 59.5f;
    public const float RegularFrameRate = 29.5f;
    public const float SlowFrameRate = 15f;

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
        var rate = 1f / deltaTime;
        if (rate >= FastFrameRate)
        {
            fastFrameCount++;
        }
        else if (rate >= RegularFrameRate)
        {
            regularFrameCount++;
        }
        else if (rate >= SlowFrameRate)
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

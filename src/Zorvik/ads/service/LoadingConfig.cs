namespace Zorvik.Ads;

/// <summary>The load retries of one format: the attempt time limit and the back-off between attempts.</summary>
[Serializable]
public class LoadingConfig
{
    public float timeoutDelayInSeconds = 10f;
    public float initialTimeToWaitInSeconds = 0.5f;
    public float maximumTimeToWaitInSeconds = 60f;
    public float multiplier = 2f;
    public int maximumRepetition = -1;

    public float TimeoutDelayInSeconds
    {
        get => timeoutDelayInSeconds;
        set => timeoutDelayInSeconds = Math.Max(0f, value);
    }

    public float InitialTimeToWaitInSeconds => initialTimeToWaitInSeconds;

    public float MaximumTimeToWaitInSeconds => maximumTimeToWaitInSeconds;

    public float Multiplier => multiplier;

    public int MaximumRepetition => maximumRepetition;
}

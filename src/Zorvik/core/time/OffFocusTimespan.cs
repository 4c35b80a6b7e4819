namespace Zorvik.GameTimer;

/// <summary>One span without focus, in seconds of real time since start; <see cref="end"/> is 0 until focus returns.</summary>
public sealed class OffFocusTimespan
{
    public float start;
    public float end;

    public OffFocusTimespan(float start) => this.start = start;
}

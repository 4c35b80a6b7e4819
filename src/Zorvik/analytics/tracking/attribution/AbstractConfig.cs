namespace Zorvik.Attribution;

/// <summary>Base of the parameters of a conversion-value computation.</summary>
[Serializable]
public abstract class AbstractConfig
{
    public int version;
}

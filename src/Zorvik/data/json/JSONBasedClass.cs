namespace Zorvik.Json;

/// <summary>A record that presents itself as a node tree (analytics attributes written as JSON, for one).</summary>
public abstract class JSONBasedClass
{
    public abstract JSONNode ToJSON();
}

namespace Zorvik.Engine;

/// <summary>Hands a checked URL to whatever opens links; answers whether it could be handed over.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

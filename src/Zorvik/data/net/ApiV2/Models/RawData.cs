namespace Zorvik.Networking.ApiV2.Models;

/// <summary>Holds a reply whose top level is a JSON array, which a record cannot be read from directly.</summary>
public sealed class RawData<T>
{
    public T? data;
}

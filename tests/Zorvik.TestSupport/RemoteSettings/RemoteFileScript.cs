namespace Zorvik.TestSupport.RemoteSettings;

/// <summary>How the file host answers a scripted path instead of serving its file.</summary>
public enum RemoteFileScript
{
    NotFound,
    ServerError,
    Hang,
    EmptyOk,
    NotModifiedAlways,
    NoETag,
    NotJson,
}

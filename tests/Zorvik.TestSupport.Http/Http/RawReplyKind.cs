namespace Zorvik.TestSupport.Http;

public enum RawReplyKind
{
    Answer,
    Hang,
    Close,

    /// <summary>Sends the head with the full Content-Length and half of the body, then closes.</summary>
    DropMidBody,
}

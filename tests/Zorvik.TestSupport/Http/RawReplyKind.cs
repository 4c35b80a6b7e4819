/*
 * Selects whether RawHttpServer writes, withholds or resets a reply.
 */
namespace Zorvik.TestSupport.Http;

public enum RawReplyKind
{
    Answer,
    Hang,
    Close,
}

/*
 * Lets tests borrow the v2 client's pooled body and header maps.
 */
using Zorvik.Networking.ApiV2;

namespace Zorvik.Tests.Data.Net;

internal sealed class V2Probe : ZorApiV2Client
{
    public Dictionary<string, string> Body() => GetRequestBody();

    public Dictionary<string, string> Header() => GetRequestHeader();
}

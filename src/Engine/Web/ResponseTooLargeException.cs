namespace Zorvik.Engine;

/// <summary>A reply body longer than <see cref="WebRequest.MaxResponseBytes"/>.</summary>
internal sealed class ResponseTooLargeException(long limit)
    : Exception($"The reply is larger than the limit of {limit} bytes");

namespace Zorvik.Engine;

public sealed partial class WebRequest
{
    /// <summary>One engine's transport, image decoder and reply limit.</summary>
    private sealed class Settings
    {
        public volatile IWebTransport Transport = HttpTransport.Instance;

        public long MaxResponseBytes = DefaultMaxResponseBytes;

        public Func<byte[], Texture2D?>? ImageDecoder { get; set; }
    }
}

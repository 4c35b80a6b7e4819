/*
 * Shows a header image at once from the shipped resources and, for an http or https address, tries
 * to replace it with a downloaded one. The constructor starts the download without waiting, and
 * Fetched holds its task. FetchAndShow checks the answer step by step and calls Show again only
 * when a texture was decoded and Detach has not been called. Other failures than running out of
 * memory end in a log line, with the shipped picture left in place.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>
/// The first layer's header: a relative address names a shipped picture; an absolute one is fetched while the
/// shipped picture is already shown, and replaces it only when it is a PNG or JPEG of at most 2 MB that decodes.
/// </summary>
public sealed class CmpHeaderPicture
{
    public const string ShippedPicturePath = "Platform/HandShake_x4_v3";
    /// <summary>
    /// The limit is inclusive: 2,097,152 bytes pass and one more is refused.
    /// </summary>
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int TimeoutSeconds = 5;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    private readonly Image _image;
    /// <summary>
    /// Set by Detach and read after the await, just before the picture would be swapped.
    /// </summary>
    private bool _detached;

    internal CmpHeaderPicture(RectTransform holder, CmpHeaderImage header)
    {
        Height = header.Height;
        _image = UIBuilder.Image("Picture", holder, Color.White);
        _image.raycastTarget = false;
        _image.preserveAspect = true;
        var anchor = header.Alignment switch
        {
            CmpAlignment.Start => new Vector2(0f, 0.5f),
            CmpAlignment.End => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        _image.rectTransform.Stretch();
        // The pivot carries the alignment, with x at 0, 0.5 or 1 for start, centre or end. It is
        // set after Stretch so that it has the last word.
        _image.rectTransform.pivot = anchor;
        // Must come before the fetch starts: a fetch that finished at once would otherwise be
        // overwritten by the shipped picture.
        Show(ShippedPicture(), "shipped");
        // An address of another scheme also ends in the branch below. An empty one, or one
        // starting with a slash, keeps the shipped picture without a log line.
        if (Uri.TryCreate(header.Url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
        {
            _ = Fetch(header.Url);
        }
        else if (header.Url.Length > 0 && !header.Url.StartsWith('/'))
        {
            LogConsole.Info("Usercentrics: the header address is neither a shipped picture nor a web address; the shipped picture is shown.");
        }
    }

    /// <summary>The height in density-independent units.</summary>
    public float Height { get; }

    /// <summary>"shipped" or "fetched".</summary>
    public string Source { get; private set; } = "shipped";

    public Sprite? Sprite => _image.sprite;

    /// <summary>Completes when a fetch has ended either way; done at once without one.</summary>
    public Task Fetched { get; private set; } = Task.CompletedTask;

    /// <summary>The layer closed: a fetch that ends later changes nothing.</summary>
    internal void Detach() => _detached = true;

    private static Sprite? ShippedPicture() => ShippedResources.Load<Sprite>(ShippedPicturePath);

    private void Show(Sprite? sprite, string source)
    {
        _image.sprite = sprite;
        // Without a sprite the image is switched off; Source is still set, so it names the attempt
        // and not a visible picture.
        _image.Enabled = sprite is not null;
        Source = source;
    }

    private Task Fetch(string url) => Fetched = FetchAndShow(url);

    private async Task FetchAndShow(string url)
    {
        string? failure;
        try
        {
            using var request = WebRequest.Get(url);
            request.TimeoutSeconds = TimeoutSeconds;
            // Turns the request's completion event into something that can be awaited;
            // TrySetResult tolerates being called more than once.
            var done = new TaskCompletionSource();
            request.SendAsync().Completed += _ => done.TrySetResult();
            await done.Task;
            // The first test that fails supplies the reason, and null means all passed. The
            // request's result comes first, so the size and signature are judged only on a
            // successful answer.
            failure = request.Result != WebRequestResult.Success ? request.Error ?? "the request failed"
                : request.Data.Length > MaxBytes ? $"the picture is larger than {MaxBytes} bytes"
                : !IsImage(request.Data) ? "the answer is not a PNG or JPEG picture"
                : WebRequest.ImageDecoder is not { } decoder ? "no image decoder is installed"
                : null;
            if (failure is null)
            {
                if (WebRequest.ImageDecoder!(request.Data) is { } texture)
                {
                    // After Detach the decoded texture is not shown, and the method ends without
                    // logging because nothing failed.
                    if (!_detached)
                    {
                        Show(Sprite.Create(texture), "fetched");
                    }

                    return;
                }

                failure = "the picture could not be decoded";
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e.Message;
        }

        LogConsole.Info($"Usercentrics: the header picture could not be fetched ({failure}); the shipped picture stays.");
    }

    /// <summary>
    /// Compares the leading bytes only, so data shorter than a signature is refused and a damaged
    /// picture is left for the decoder to reject.
    /// </summary>
    private static bool IsImage(byte[] data) => data.AsSpan().StartsWith(PngSignature) || data.AsSpan().StartsWith(JpegSignature);
}

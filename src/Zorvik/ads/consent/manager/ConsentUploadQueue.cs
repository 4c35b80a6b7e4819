using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Networking;

namespace Zorvik.GDPR;

/// <summary>
/// The consent decisions not yet taken by the backend, kept in the local store and sent oldest first, one at a
/// time. A network failure retries on the engine clock (5 s, doubling to 10 min); a refused or missing token
/// waits for the next decision, start-up or focus gain; a server refusal is logged and dropped.
/// </summary>
internal sealed class ConsentUploadQueue : IDisposable
{
    internal const string PENDING_KEY = "GDPRManager.PendingConsentUploads";
    internal const int MaxPending = 20;

    private const string LogId = nameof(GDPRManager);

    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan MaxRetryDelay = TimeSpan.FromMinutes(10);

    private readonly GdprConsentClient _client;
    private readonly DataCacheLocal _store;
    private readonly List<PendingConsentUpload> _pending;
    private TimeSpan _retryDelay = FirstRetryDelay;
    private CancellationTokenSource? _retryTimer;
    private bool _draining;

    public ConsentUploadQueue(GdprConsentClient client, DataCacheLocal store)
    {
        _client = client;
        _store = store;
        // A corrupt list is the store's to report; it reads as empty.
        _pending = [.. store.GetObject<List<PendingConsentUpload>>(PENDING_KEY, null, true) ?? []];
        Application.FocusChanged += OnFocusChanged;
    }

    /// <summary>The uploads waiting, oldest first (a copy).</summary>
    public IReadOnlyList<PendingConsentUpload> Pending => [.. _pending];

    public bool IsDraining => _draining;

    /// <summary>When the back-off timer will try again, or none when no timer runs.</summary>
    public DateTimeOffset? NextRetryAt { get; private set; }

    public void Add(PendingConsentUpload upload)
    {
        _pending.Add(upload);
        if (_pending.Count > MaxPending)
        {
            var dropped = _pending.Count - MaxPending;
            _pending.RemoveRange(0, dropped);
            ZorLog.Warning(LogId, $"{dropped} pending consent upload(s) dropped, the oldest: at most {MaxPending} are kept.");
        }

        Save();
    }

    /// <summary>
    /// Sends what waits. A call while a drain runs adds nothing: that drain goes on to what was added meanwhile,
    /// or stops for a reason the added uploads share.
    /// </summary>
    public Task Trigger() => _draining ? Task.CompletedTask : Drain();

    public void Dispose()
    {
        Application.FocusChanged -= OnFocusChanged;
        CancelRetryTimer();
    }

    private async Task Drain()
    {
        _draining = true;
        try
        {
            CancelRetryTimer();
            await SendWaiting();
        }
        finally
        {
            _draining = false;
        }
    }

    private async Task SendWaiting()
    {
        while (_pending.Count > 0)
        {
            // Without a token the client would refuse and log each time; the upload waits for a login.
            if (string.IsNullOrEmpty(_store.GetString(ZorApiClient.PLAYER_AUTH_TOKEN_DATA_CACHE_KEY, null)))
            {
                return;
            }

            var upload = _pending[0];
            var reply = await _client.SendData(upload);
            switch (reply.Status)
            {
                case ResponseStatus.SUCCESS:
                    _retryDelay = FirstRetryDelay;
                    Remove(upload);
                    break;
                case ResponseStatus.RETRY or ResponseStatus.CANCELLED:
                    StartRetryTimer();
                    return;
                case ResponseStatus.AUTH_REQUIRED:
                    return;
                default:
                    ZorLog.Error(LogId, "The consent API refused a consent upload, which is dropped: " + reply);
                    Remove(upload);
                    break;
            }
        }
    }

    private void Remove(PendingConsentUpload upload)
    {
        // By reference: the cap may have dropped it while it was on its way.
        if (_pending.Remove(upload))
        {
            Save();
        }
    }

    private void Save() => _store.SetObject(PENDING_KEY, _pending, true);

    private void StartRetryTimer()
    {
        var delay = _retryDelay;
        _retryDelay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, MaxRetryDelay.Ticks));
        var timer = new CancellationTokenSource();
        _retryTimer = timer;
        NextRetryAt = Clock.Current.TimeProvider.GetUtcNow() + delay;
        RetryAfter(delay, timer.Token).HandleBackgroundException();
    }

    private async Task RetryAfter(TimeSpan delay, CancellationToken token)
    {
        try
        {
            await Task.Delay(delay, Clock.Current.TimeProvider, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        NextRetryAt = null;
        await Trigger();
    }

    private void CancelRetryTimer()
    {
        if (_retryTimer is null)
        {
            return;
        }

        _retryTimer.Cancel();
        _retryTimer.Dispose();
        _retryTimer = null;
        NextRetryAt = null;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            Trigger().HandleBackgroundException();
        }
    }
}

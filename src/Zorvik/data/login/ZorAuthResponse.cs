using Zorvik.Extensions;
using Zorvik.Networking;

namespace Zorvik.Login;

/// <summary>A login or alias reply as the login reads it. Its text form shows the outcome and the error, never the token.</summary>
public class ZorAuthResponse
{
    public const string UNKNOWN_ERROR = "Unknown error";

    private readonly bool _success;
    private readonly string? _userId;
    private readonly string? _token;
    private readonly string? _error;

    public ZorAuthResponse()
    {
    }

    /// <summary>Success for a status of <see cref="ResponseStatus.SUCCESS"/>; the error is the reply's error list, or "Unknown error" without one.</summary>
    public ZorAuthResponse(ZorApiResponse<AuthResponse> response)
    {
        _success = response.Status == ResponseStatus.SUCCESS;
        _userId = response.Data?.Id;
        _token = response.Data?.Token;
        _error = response.Errors is { } errors ? errors.ToArray().GetString() : UNKNOWN_ERROR;
    }

    public ZorAuthResponse(bool success, string? userId, string? token, string? error)
    {
        _success = success;
        _userId = userId;
        _token = token;
        _error = error;
    }

    public bool success => _success;

    public string? userId => _userId;

    public string? token => _token;

    public string? error => _error;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "success: {0}, error: {1}", _success, _error);
}

using System.Globalization;

namespace Zorvik.Networking;

/// <summary>An error record of a backend reply; every field keeps the value of its JSON member.</summary>
public class ZorApiError
{
    public int code;
    public int httpStatus;
    public string? message;
    public string? text;
    public string? type;

    public int Code => code;

    public int HttpStatus => httpStatus;

    public string? Message => message;

    public string? Text => text;

    public string? Type => type;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[{0}] code: {1}, httpStatus: {2}, message: {3}", nameof(ZorApiError), code, httpStatus, message);
}

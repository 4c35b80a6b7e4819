using System.Text;

namespace Zorvik.Networking;

/// <summary>The reply of the v1 client: {"status", "data", "errors"}. The shared replies must not be changed.</summary>
public class ZorApiResponse<T>
{
    public static readonly ZorApiResponse<T> AuthRequiredResponse = new(ResponseStatus.AUTH_REQUIRED);
    public static readonly ZorApiResponse<T> IdRequiredResponse = new(ResponseStatus.ID_REQUIRED);
    public static readonly ZorApiResponse<T> CancelledResponse = new(ResponseStatus.CANCELLED);
    public static readonly ZorApiResponse<T> ReloadResponse = new(ResponseStatus.RELOAD);
    public static readonly ZorApiResponse<T> RetryResponse = new(ResponseStatus.RETRY);

    public int status = (int)ResponseStatus.UNDEFINED;
    public T? data;
    public List<ZorApiError>? errors;

    public ZorApiResponse()
    {
    }

    public ZorApiResponse(T data)
    {
        status = (int)ResponseStatus.SUCCESS;
        this.data = data;
    }

    public ZorApiResponse(ResponseStatus status) => this.status = (int)status;

    public ZorApiResponse(ZorApiResponse<T> response)
    {
        status = response.status;
        data = response.data;
        errors = response.errors;
    }

    public ResponseStatus Status => (ResponseStatus)status;

    public T? Data => data;

    public List<ZorApiError>? Errors => errors;

    public static ZorApiResponse<T> ErrorResponse(List<ZorApiError> errors) => new(ResponseStatus.RELOAD) { errors = errors };

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append('[').Append(typeof(T).Name).Append("] status: ").Append(Status).Append(" (").Append(status).Append(')');
        var dataText = data?.ToString();
        if (!string.IsNullOrEmpty(dataText))
        {
            text.Append(", data: ").Append(dataText);
        }

        return text.Append(GetErrorsString()).ToString();
    }

    public string GetErrorsString()
    {
        if (errors is not { Count: > 0 })
        {
            return string.Empty;
        }

        var text = new StringBuilder(", errors:\n");
        foreach (var error in errors)
        {
            text.Append(error).Append('\n');
        }

        return text.ToString();
    }
}

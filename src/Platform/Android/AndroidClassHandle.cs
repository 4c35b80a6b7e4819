namespace Zorvik.Platform.Android;

/// <summary>An open handle on a native class; dispose it once the calls are made, whatever their outcome.</summary>
public sealed class AndroidClassHandle : IDisposable
{
    private readonly AndroidPluginHost _host;
    private readonly IAndroidClass? _class;
    private bool _disposed;

    internal AndroidClassHandle(AndroidPluginHost host, string className, IAndroidClass? nativeClass)
    {
        _host = host;
        ClassName = className;
        _class = nativeClass;
    }

    public string ClassName { get; }

    /// <summary>Calls a static method; every failure comes back as <see cref="AndroidCallException"/>.</summary>
    public T CallStatic<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        return result is T typed
            ? typed
            : throw new AndroidCallException($"{ClassName}.{method} answered {result?.GetType().Name ?? "null"}, not {typeof(T).Name}.");
    }

    /// <summary>Calls a static method whose answer, if any, nobody reads.</summary>
    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _host.Release();
    }

    private object? Invoke(string method, object?[] args)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_class is null)
        {
            throw new AndroidCallException($"The native class {ClassName} is not available.");
        }

        object? result;
        try
        {
            if (!_class.TryCallStatic(method, args, out result))
            {
                throw new AndroidCallException($"The native class {ClassName} has no static method {method}.");
            }
        }
        catch (AndroidCallException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new AndroidCallException($"{ClassName}.{method} failed: {e.Message}", e);
        }

        return result;
    }
}

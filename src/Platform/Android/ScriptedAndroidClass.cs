namespace Zorvik.Platform.Android;

/// <summary>Base of the desktop stand-ins: static methods by name, each call counted.</summary>
public abstract class ScriptedAndroidClass : IAndroidClass
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _calls = new(StringComparer.Ordinal);

    public abstract string ClassName { get; }

    /// <summary>Calls of the method so far, failed ones included.</summary>
    public int CallCount(string method)
    {
        lock (_calls)
        {
            return _calls.GetValueOrDefault(method);
        }
    }

    public bool TryCallStatic(string method, object?[] args, out object? result)
    {
        if (!_methods.TryGetValue(method, out var body))
        {
            result = null;
            return false;
        }

        lock (_calls)
        {
            _calls[method] = _calls.GetValueOrDefault(method) + 1;
        }

        result = body(args);
        return true;
    }

    protected void Define(string method, Func<object?[], object?> body) => _methods[method] = body;
}

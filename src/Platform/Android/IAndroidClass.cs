namespace Zorvik.Platform.Android;

/// <summary>A native class registered with the plugin host, answering static calls by method name.</summary>
public interface IAndroidClass
{
    string ClassName { get; }

    /// <summary>The method's result; false when the class has no method of that name.</summary>
    bool TryCallStatic(string method, object?[] args, out object? result);
}

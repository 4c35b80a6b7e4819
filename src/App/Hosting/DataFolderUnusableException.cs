namespace Zorvik.App.Hosting;

/// <summary>The data folder cannot be created or written, so progress would be lost; the message names it.</summary>
public sealed class DataFolderUnusableException : Exception
{
    public DataFolderUnusableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

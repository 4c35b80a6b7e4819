namespace Zorvik.App.Hosting;

/// <summary>The application file cannot be used; the message names it.</summary>
public sealed class ApplicationInfoException : Exception
{
    public ApplicationInfoException(string message)
        : base(message)
    {
    }
}

namespace Zorvik.Engine;

/// <summary>
/// Decides which links the application may open. Link texts carry settings values and error messages, so only
/// absolute "mailto:" and "https:" addresses pass, and nothing that could split into further arguments.
/// </summary>
public static class UrlPolicy
{
    public static bool IsAccepted(string? url, out string problem)
    {
        problem = Check(url);
        return problem.Length == 0;
    }

    private static string Check(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "it is empty";
        }

        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return "it holds white space or control characters";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "it is not an absolute address";
        }

        return uri.Scheme == Uri.UriSchemeMailto || uri.Scheme == Uri.UriSchemeHttps
            ? string.Empty
            : "only mailto: and https: addresses are opened";
    }
}

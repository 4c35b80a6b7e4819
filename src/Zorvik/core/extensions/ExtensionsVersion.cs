namespace Zorvik.Extensions;

public static class ExtensionsVersion
{
    public const string Version = "4.0.2-preview-list-to-dictionary.1";
}

/*
 * Holds a version string whose text suffix System.Version cannot parse.
 */
namespace Zorvik.SharedData;

public static class ShareddataVersion
{
    public const string Version = "3.1.2-preview-package-cleanup-02.2024.1";
}

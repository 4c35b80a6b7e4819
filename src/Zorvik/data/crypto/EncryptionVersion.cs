/*
 * Holds the version text of the encryption code as a constant.
 */
namespace Zorvik.Encryption;

public static class EncryptionVersion
{
    public const string Version = "2.0.1";
}

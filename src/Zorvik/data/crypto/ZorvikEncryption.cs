using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Zorvik.Logging;

namespace Zorvik.Encryption;

/// <summary>
/// Texts encrypted with a shared pass phrase: Base64 of salt (32 bytes), IV (32 bytes) and the Rijndael-256
/// CBC cipher text of the UTF-8 plain text with PKCS#7 padding, under a PBKDF2-HMAC-SHA1 key (1000 rounds).
/// Outside readers follow this format. There is no MAC: it hides texts from casual reading, it does not protect them.
/// </summary>
public class ZorvikEncryption
{
    public const int KEY_SIZE = 256;
    public const int DERIVATION_ITERATIONS = 1000;

    private const int PassPhraseLength = 32;
    private const int EntropyBytes = KEY_SIZE / 8;
    private const int HeaderBytes = 2 * EntropyBytes;

    public static string Encrypt(string plainText) => Encrypt(plainText, Generate256BitsOfRandomEntropy(), Generate256BitsOfRandomEntropy());

    /// <summary>With the salt and IV given, for fixed test vectors.</summary>
    internal static string Encrypt(string plainText, byte[] salt, byte[] iv)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(plainText);
            var plainBytes = Encoding.UTF8.GetBytes(plainText);
            var cipher = CreateCipher(true, salt, iv);
            var output = new byte[HeaderBytes + cipher.GetOutputSize(plainBytes.Length)];
            salt.CopyTo(output, 0);
            iv.CopyTo(output, EntropyBytes);
            var length = cipher.ProcessBytes(plainBytes, 0, plainBytes.Length, output, HeaderBytes);
            length += cipher.DoFinal(output, HeaderBytes + length);
            return Convert.ToBase64String(output, 0, HeaderBytes + length);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            throw;
        }
    }

    public static string Decrypt(string cipherText)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(cipherText);
            var bytes = Convert.FromBase64String(cipherText);
            if (bytes.Length < HeaderBytes)
            {
                throw new ArgumentException($"The encrypted text holds {bytes.Length} bytes, fewer than the {HeaderBytes} of its salt and IV.", nameof(cipherText));
            }

            var cipher = CreateCipher(false, bytes[..EntropyBytes], bytes[EntropyBytes..HeaderBytes]);
            var plain = new byte[cipher.GetOutputSize(bytes.Length - HeaderBytes)];
            var length = cipher.ProcessBytes(bytes, HeaderBytes, bytes.Length - HeaderBytes, plain, 0);
            length += cipher.DoFinal(plain, length);
            return Encoding.UTF8.GetString(plain, 0, length);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            throw;
        }
    }

    private static PaddedBufferedBlockCipher CreateCipher(bool forEncryption, byte[] salt, byte[] iv)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(PassPhrase()), salt, DERIVATION_ITERATIONS, HashAlgorithmName.SHA1, EntropyBytes);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(KEY_SIZE)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }

    // The phrase itself is never part of a message.
    private static string PassPhrase()
    {
        var phrase = EncryptionSettings.Instance?.PassPhrase;
        if (phrase is null || phrase.Length != PassPhraseLength || !phrase.All(c => c is > ' ' and <= '~'))
        {
            throw new InvalidOperationException("Encryption pass phrase is not configured");
        }

        return phrase;
    }

    private static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(EntropyBytes);
}

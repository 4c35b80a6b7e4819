/*
 * Tests ZorvikEncryption, whose output is Base64 over salt, initialisation vector and ciphertext,
 * with the key derived from a pass phrase in the shipped settings. ShipPhrase has to run before
 * encrypting or decrypting, as it registers the settings the helper reads. Reference builds the
 * same output directly from the crypto libraries, so a change of format shows up even if Encrypt
 * and Decrypt still agree with each other. The other tests cover output length, fresh randomness,
 * bad input, bad phrases and the phrase shipped with the app.
 */
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Zorvik.Encryption;
using Zorvik.Engine;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Data.Crypto;

public sealed class ZorvikEncryptionTests : ZorvikTest
{
    private const string Phrase = "Test-phrase_0123456789/abcdefGHI";

    /// <summary>
    /// Resets the settings first, so a second call within one test takes effect. Null gives an
    /// empty JSON object, with no phrase set. The phrase goes into the JSON unescaped, so it must
    /// hold no quote or backslash.
    /// </summary>
    private void ShipPhrase(string? phrase)
    {
        EncryptionSettings.ResetForTests();
        var json = phrase is null ? "{}" : "{\"_passPhrase\":\"" + phrase + "\"}";
        ShippedResources.Register(EncryptionSettings.FOLDER + "/" + EncryptionSettings.NAME, RecordJson.FromJson<EncryptionSettings>(json)!);
    }

    private static byte[] Bytes(int length, byte start) => Enumerable.Range(0, length).Select(i => (byte)(start + i)).ToArray();

    // The format computed independently of the helper: BouncyCastle used directly, PBKDF2 from the framework.
    private static string Reference(string plain, byte[] salt, byte[] iv, string phrase)
    {
        // These values are part of the stored format: a change to the 1000 rounds, SHA-1 or the
        // 32-byte key would make existing data undecryptable.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(phrase), salt, 1000, HashAlgorithmName.SHA1, 32);
        // Rijndael with a 256-bit block is not AES, whose block is 128 bits. That is why the
        // initialisation vector is 32 bytes long and padding goes up to multiples of 32.
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)), new Pkcs7Padding());
        cipher.Init(true, new ParametersWithIV(new KeyParameter(key), iv));
        var encrypted = cipher.DoFinal(Encoding.UTF8.GetBytes(plain));
        return Convert.ToBase64String([.. salt, .. iv, .. encrypted]);
    }

    /// <summary>
    /// The texts cover an empty input, a short one, one of exactly a block, and one where
    /// characters take several UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("exactly thirty-two bytes of text")]
    [InlineData("Grüße, 世界 😀")]
    public void Fixed_vectors_match_the_cipher_used_directly_and_decrypt_back(string plain)
    {
        ShipPhrase(Phrase);
        var salt = Bytes(32, 1);
        // Runs from 100 to 131, so it shares no value with the salt's 1 to 32 and swapping the two
        // would change the output.
        var iv = Bytes(32, 100);
        var encrypted = ZorvikEncryption.Encrypt(plain, salt, iv);
        Assert.Equal(Reference(plain, salt, iv, Phrase), encrypted);
        Assert.Equal(plain, ZorvikEncryption.Decrypt(encrypted));
    }

    /// <summary>
    /// Salt and vector take 64 bytes. Padding adds at least one byte, so 31 characters still fit
    /// one 32-byte block, 96 bytes or 128 Base64 characters, while 32 need a second block, 128
    /// bytes or 172 characters.
    /// </summary>
    [Theory]
    [InlineData(0, 128)]
    [InlineData(31, 128)]
    [InlineData(32, 172)]
    [InlineData(33, 172)]
    public void Output_length_follows_the_padded_length(int plainLength, int base64Length)
    {
        ShipPhrase(Phrase);
        Assert.Equal(base64Length, ZorvikEncryption.Encrypt(new string('a', plainLength)).Length);
    }

    [Fact]
    public void Two_encryptions_differ_and_both_decrypt()
    {
        ShipPhrase(Phrase);
        var first = ZorvikEncryption.Encrypt("same text");
        var second = ZorvikEncryption.Encrypt("same text");
        // The overload without salt and vector picks new ones per call, so equal texts can't be
        // recognised by comparing outputs.
        Assert.NotEqual(first, second);
        Assert.Equal("same text", ZorvikEncryption.Decrypt(first));
        Assert.Equal("same text", ZorvikEncryption.Decrypt(second));
    }

    [Fact]
    public void Bad_input_is_logged_and_thrown()
    {
        ShipPhrase(Phrase);
        var valid = ZorvikEncryption.Encrypt("payload of some length");
        var bytes = Convert.FromBase64String(valid);

        Assert.Throws<FormatException>(() => ZorvikEncryption.Decrypt("not base64!"));
        // 63 bytes is one short of salt plus vector, so there is no room for ciphertext at all.
        Assert.Throws<ArgumentException>(() => ZorvikEncryption.Decrypt(Convert.ToBase64String(new byte[63])));
        // Without its last byte the ciphertext is 31 bytes, not a whole block, and the cipher
        // itself refuses it.
        Assert.Throws<DataLengthException>(() => ZorvikEncryption.Decrypt(Convert.ToBase64String(bytes[..^1])));
        // One message for each of the three failures; the sum accepts either log type.
        Assert.Equal(3, MessagesOf(LogType.Exception).Count + MessagesOf(LogType.Error).Count);
    }

    [Fact]
    public void A_wrong_phrase_does_not_give_the_text_back()
    {
        ShipPhrase(Phrase);
        var encrypted = ZorvikEncryption.Encrypt("the real secret text");
        ShipPhrase("Another-phrase_0123456789/abcdef");
        string? result = null;
        // Both outcomes are possible, as salt and vector differ from run to run: a wrong key
        // mostly breaks the padding and throws, but by chance the padding can look valid and
        // garbage comes back. In either case the text must not be the original.
        try
        {
            result = ZorvikEncryption.Decrypt(encrypted);
        }
        catch (InvalidCipherTextException)
        {
            Assert.Single(Messages);
        }

        Assert.NotEqual("the real secret text", result);
    }

    /// <summary>
    /// A usable phrase has 32 characters and no space. The rows are no phrase, too short, the right
    /// length with spaces, and 33 characters.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("short")]
    [InlineData("thirty-two characters with space")]
    [InlineData("thirty-three characters_no_space!")]
    public void A_missing_or_malformed_phrase_fails_both_ways_without_printing_it(string? phrase)
    {
        ShipPhrase(Phrase);
        // Encrypted under the valid phrase, so that Decrypt gets well-formed input and its failure
        // can come from the phrase alone.
        var encrypted = ZorvikEncryption.Encrypt("x");
        ShipPhrase(phrase);
        var encrypt = Assert.Throws<InvalidOperationException>(() => ZorvikEncryption.Encrypt("x"));
        var decrypt = Assert.Throws<InvalidOperationException>(() => ZorvikEncryption.Decrypt(encrypted));
        Assert.Equal("Encryption pass phrase is not configured", encrypt.Message);
        Assert.Equal(encrypt.Message, decrypt.Message);
        Assert.NotEmpty(Messages);
        Assert.All(Messages, message => Assert.DoesNotContain(Phrase, message));
        if (phrase is not null)
        {
            Assert.All(Messages, message => Assert.DoesNotContain(phrase, message));
        }
    }

    [Fact]
    public void The_shipped_phrase_is_well_formed()
    {
        // Climbs five folders from the test output directory to reach the source tree, so it
        // depends on the build's folder layout.
        var shipped = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "App", "Settings", "ZorvikServices", "Data", "Encryption.json");
        var phrase = RecordJson.FromJson<Dictionary<string, string>>(File.ReadAllText(shipped))!["_passPhrase"];
        Assert.Equal(32, phrase.Length);
        // The range ! to ~ is printable ASCII without the space, the same rule the malformed
        // phrases above break.
        Assert.All(phrase, c => Assert.InRange(c, '!', '~'));
    }
}

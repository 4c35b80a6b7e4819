using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zorvik.TestSupport.PubSub;

/// <summary>What the key container of a test looks like.</summary>
public enum TestKeyKind
{
    Good,
    NoFile,
    WrongPassword,
    DamagedBytes,
    EcKey,
}

/// <summary>
/// A TEST service account made at test time: an RSA 2048 key in a self-signed certificate, exported as PKCS#12
/// with a random password into a temporary shipped-files folder as "PubSubGCP/zorvik-key.p12". Nothing of it
/// is ever committed. The public key goes to the loopback token endpoint, the rest to the test's settings.
/// </summary>
public sealed class TestServiceAccount : IDisposable
{
    public const string KeyFileName = "zorvik-key.p12";
    public const string ClientEmail = "publisher@zorvik-test.iam.example";
    public const string ProjectId = "zorvik-test";

    private TestServiceAccount(string shippedFilesPath, string password, RSAParameters publicKey)
    {
        ShippedFilesPath = shippedFilesPath;
        Password = password;
        Account = new PubSubAccount(ClientEmail, PubSubAccount.PublishScope, ProjectId, publicKey);
    }

    /// <summary>The folder to set as the application's shipped files.</summary>
    public string ShippedFilesPath { get; }

    public string KeyPath => Path.Combine(ShippedFilesPath, "PubSubGCP", KeyFileName);

    /// <summary>The password the settings must hold to open the container.</summary>
    public string Password { get; }

    public PubSubAccount Account { get; }

    public static TestServiceAccount Create(TestKeyKind kind = TestKeyKind.Good)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-tests", "pubsub-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "PubSubGCP"));
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        using var rsa = RSA.Create(2048);
        var account = new TestServiceAccount(folder, password, rsa.ExportParameters(false));
        var exportPassword = kind == TestKeyKind.WrongPassword ? password + "-other" : password;
        byte[]? container = kind switch
        {
            TestKeyKind.NoFile => null,
            TestKeyKind.EcKey => ExportEc(exportPassword),
            _ => Export(new CertificateRequest("CN=" + ClientEmail, rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1), exportPassword),
        };
        if (container is not null)
        {
            if (kind == TestKeyKind.DamagedBytes)
            {
                container = container[..(container.Length / 2)];
            }

            WriteOwnerOnly(account.KeyPath, container);
        }

        return account;
    }

    /// <summary>Writes a PKCS#12 container of a new RSA key, as the local backend does on first start.</summary>
    public static (RSAParameters PublicKey, string Password) WriteKeyContainer(string path)
    {
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        using var rsa = RSA.Create(2048);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WriteOwnerOnly(path, Export(new CertificateRequest("CN=zorvik-local", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1), password));
        return (rsa.ExportParameters(false), password);
    }

    /// <summary>The public key of a container written by <see cref="WriteKeyContainer"/>.</summary>
    public static RSAParameters ReadPublicKey(string path, string password)
    {
        using var certificate = X509CertificateLoader.LoadPkcs12FromFile(path, password, X509KeyStorageFlags.EphemeralKeySet);
        using var rsa = certificate.GetRSAPublicKey() ?? throw new CryptographicException(path + " holds no RSA key.");
        return rsa.ExportParameters(false);
    }

    /// <summary>The "PubSub" settings asset pointing at a loopback backend, with this account's password.</summary>
    public string SettingsJson(string baseAddress, string? password = null) =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["G_API_PUBSUB_URL"] = baseAddress,
            ["PROJECT_ID"] = ProjectId,
            ["G_API_TOKEN_AUTH_URL"] = baseAddress + LoopbackTokenEndpoint.Path,
            ["PUB_SUB_AUTH_URL"] = PubSubAccount.PublishScope,
            ["CLIENT_EMAIL"] = ClientEmail,
            ["PRIVATE_KEY_NAME"] = KeyFileName,
            ["PRIVATE_KEY_SECRET"] = password ?? Password,
        });

    public void Dispose()
    {
        if (Directory.Exists(ShippedFilesPath))
        {
            Directory.Delete(ShippedFilesPath, recursive: true);
        }
    }

    private static byte[] Export(CertificateRequest request, string password)
    {
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddYears(1));
        return certificate.Export(X509ContentType.Pkcs12, password);
    }

    private static byte[] ExportEc(string password)
    {
        using var ec = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var certificate = new CertificateRequest("CN=" + ClientEmail, ec, HashAlgorithmName.SHA256).CreateSelfSigned(
            DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddYears(1));
        return certificate.Export(X509ContentType.Pkcs12, password);
    }

    private static void WriteOwnerOnly(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}

using System.Security.Cryptography;

namespace Zorvik.TestSupport.PubSub;

/// <summary>
/// The local backend's own service account: a key container "PubSubGCP/zorvik-key.p12" and its password in
/// "secret", made on first start in an owner-only folder and reused afterwards. The identities are the game's
/// shipped "PubSub" settings.
/// </summary>
public static class LocalPubSubKeys
{
    public const string ClientEmail = "analytics-publisher@zorvik-local.iam.gserviceaccount.com";
    public const string ProjectId = "zorvik-local";
    public const string SecretFileName = "secret";

    public static string KeyPath(string folder) => Path.Combine(folder, "PubSubGCP", TestServiceAccount.KeyFileName);

    /// <summary>The account of the folder's container, made first when the folder holds none.</summary>
    public static PubSubAccount LoadOrCreate(string folder)
    {
        var keyPath = KeyPath(folder);
        var secretPath = Path.Combine(folder, SecretFileName);
        RSAParameters publicKey;
        if (File.Exists(keyPath) && File.Exists(secretPath))
        {
            publicKey = TestServiceAccount.ReadPublicKey(keyPath, File.ReadAllText(secretPath).Trim());
        }
        else
        {
            CreateOwnerOnlyFolder(folder);
            CreateOwnerOnlyFolder(Path.GetDirectoryName(keyPath)!);
            var (key, password) = TestServiceAccount.WriteKeyContainer(keyPath);
            File.WriteAllText(secretPath, password);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(secretPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            publicKey = key;
        }

        return new PubSubAccount(ClientEmail, PubSubAccount.PublishScope, ProjectId, publicKey);
    }

    private static void CreateOwnerOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}

using System.Security.Cryptography;
using System.Text;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Storage;

/// <summary>
/// The secret that signs the preference store. It is never built into the program: it comes from
/// the <see cref="Variable"/> environment variable when set, otherwise from a key file in the data
/// folder, made with fresh random bytes on the first run and readable by its owner only.
/// </summary>
public static class StoreSigningKey
{
    public const string Variable = "KESTRUN_STORE_KEY";
    public const string FileName = "store.key";
    private const int kKeyBytes = 32;

    /// <param name="madeNew">True when no key was found and a new one was made.</param>
    public static byte[] Resolve(string dataFolder, DebugLog log, out bool madeNew) => Resolve(dataFolder, log, Environment.GetEnvironmentVariable, out madeNew);

    internal static byte[] Resolve(string dataFolder, DebugLog log, Func<string, string?> environment, out bool madeNew)
    {
        madeNew = false;
        var fromSetting = environment(Variable);
        if (!string.IsNullOrEmpty(fromSetting)) return Encoding.UTF8.GetBytes(fromSetting);

        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            if (TryReadKeyFile(path, out var key)) return key;
            log.Write($"The store key file {path} was unreadable; a new key was made and earlier preferences will read as absent.");
        }
        var fresh = RandomNumberGenerator.GetBytes(kKeyBytes);
        AtomicFile.Write(path, Encoding.ASCII.GetBytes(Convert.ToBase64String(fresh)), ownerOnly: true);
        madeNew = true;
        return fresh;
    }

    private static bool TryReadKeyFile(string path, out byte[] key)
    {
        key = [];
        try
        {
            key = Convert.FromBase64String(File.ReadAllText(path).Trim());
            return key.Length >= kKeyBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }
}

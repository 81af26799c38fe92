using System.Security.Cryptography;
using System.Text;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// AES-256-GCM with keys stretched from the save password by PBKDF2-SHA256. Stretching is slow on
/// purpose, so each (salt, iterations) key is derived once and kept for the life of the package;
/// that is what keeps a full save to a few milliseconds. The cache may be filled from other threads
/// (keys prepared while the window opens): two threads asking for one salt share one derivation.
/// </summary>
internal sealed class SaveCrypto
{
    public const int SaltSize = 16;
    public const int NonceSize = 12;
    public const int TagSize = 16;
    public const int KeySize = 32;
    public const int Iterations = 100_000;

    // Iteration counts read from a file or entry are bounded, so garbled bytes can neither weaken
    // the key nor stall the game in a billion-round derivation.
    public const int MinIterations = 100_000;
    public const int MaxIterations = 10_000_000;

    readonly byte[] password;
    readonly Dictionary<(string Salt, int Iterations), Lazy<byte[]>> keys = [];
    int derivations;

    public SaveCrypto(string password)
    {
        if (string.IsNullOrEmpty(password)) throw new ArgumentException("The save password setting is empty.", nameof(password));
        this.password = Encoding.UTF8.GetBytes(password);
    }

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SaltSize);

    public static bool IterationsAllowed(int iterations) => iterations is >= MinIterations and <= MaxIterations;

    /// <summary>Keys stretched so far (each salt once).</summary>
    public int Derivations => Volatile.Read(ref derivations);

    public byte[] KeyFor(ReadOnlySpan<byte> salt, int iterations)
    {
        var id = (Convert.ToHexString(salt), iterations);
        Lazy<byte[]>? key;
        lock (keys)
        {
            if (!keys.TryGetValue(id, out key))
            {
                byte[] saltCopy = salt.ToArray();
                key = new Lazy<byte[]>(() =>
                {
                    Interlocked.Increment(ref derivations);
                    return Rfc2898DeriveBytes.Pbkdf2(password, saltCopy, iterations, HashAlgorithmName.SHA256, KeySize);
                }, LazyThreadSafetyMode.ExecutionAndPublication);
                keys[id] = key;
            }
        }
        // Derived outside the lock, so keys for different salts stretch side by side.
        return key.Value;
    }

    /// <summary>nonce ‖ ciphertext ‖ tag, with a fresh random nonce.</summary>
    public static byte[] Seal(byte[] key, ReadOnlySpan<byte> plaintext, ReadOnlySpan<byte> associated)
    {
        var sealedBytes = new byte[NonceSize + plaintext.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var gcm = new AesGcm(key, TagSize);
        gcm.Encrypt(nonce, plaintext, sealedBytes.AsSpan(NonceSize, plaintext.Length), sealedBytes.AsSpan(NonceSize + plaintext.Length), associated);
        return sealedBytes;
    }

    /// <summary>The plaintext, or null when the bytes were not sealed with this key and associated data.</summary>
    public static byte[]? Open(byte[] key, ReadOnlySpan<byte> sealedBytes, ReadOnlySpan<byte> associated)
    {
        if (sealedBytes.Length < NonceSize + TagSize) return null;
        int length = sealedBytes.Length - NonceSize - TagSize;
        var plaintext = new byte[length];
        using var gcm = new AesGcm(key, TagSize);
        try
        {
            gcm.Decrypt(sealedBytes[..NonceSize], sealedBytes.Slice(NonceSize, length), sealedBytes[(NonceSize + length)..], plaintext, associated);
            return plaintext;
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }
}

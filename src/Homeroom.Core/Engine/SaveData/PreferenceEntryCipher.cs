using System.Buffers.Binary;
using System.Text;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Encrypted preference entries: base64 of version u8 | iterations i32 | salt[16] | nonce[12] |
/// AES-GCM(value) | tag[16], with the preference key as associated data, so an entry copied to
/// another key does not open. Entries carry their own salt; new entries reuse the salt already in
/// use so that one key derivation serves them all.
/// </summary>
internal sealed class PreferenceEntryCipher(SaveCrypto crypto)
{
    const byte Version = 1;
    const int HeaderSize = 1 + 4 + SaveCrypto.SaltSize;

    byte[]? salt;

    public string Seal(string key, ReadOnlySpan<byte> payload)
    {
        salt ??= SaveCrypto.NewSalt();
        var sealedBytes = SaveCrypto.Seal(crypto.KeyFor(salt, SaveCrypto.Iterations), payload, Associated(key));
        var entry = new byte[HeaderSize + sealedBytes.Length];
        entry[0] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(1), SaveCrypto.Iterations);
        salt.CopyTo(entry, 5);
        sealedBytes.CopyTo(entry, HeaderSize);
        return Convert.ToBase64String(entry);
    }

    /// <summary>The value bytes, or null for anything that is not an entry sealed under this key with this password.</summary>
    public byte[]? Open(string key, string entry)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(entry);
        }
        catch (FormatException)
        {
            return null;
        }
        if (bytes.Length < HeaderSize + SaveCrypto.NonceSize + SaveCrypto.TagSize || bytes[0] != Version) return null;
        int iterations = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1));
        if (!SaveCrypto.IterationsAllowed(iterations)) return null;
        var entrySalt = bytes.AsSpan(5, SaveCrypto.SaltSize);
        var payload = SaveCrypto.Open(crypto.KeyFor(entrySalt, iterations), bytes.AsSpan(HeaderSize), Associated(key));
        if (payload is not null && iterations == SaveCrypto.Iterations) salt ??= entrySalt.ToArray();
        return payload;
    }

    static byte[] Associated(string key) => Encoding.UTF8.GetBytes("pref:" + key);
}

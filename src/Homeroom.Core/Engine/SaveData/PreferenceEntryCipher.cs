using System.Buffers.Binary;
using System.Text;
using Homeroom.Core.Engine.Preferences;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Encrypted preference entries: base64 of version u8 | iterations i32 | salt[16] | nonce[12] |
/// AES-GCM(value) | tag[16], with the preference key as associated data, so an entry copied to
/// another key does not open. Entries carry their own salt; new entries reuse the salt already in
/// use (found in the store before a new one is ever drawn) so that one key derivation serves them all.
/// </summary>
internal sealed class PreferenceEntryCipher(SaveCrypto crypto, IPreferences store)
{
    const byte Version = 1;
    const int HeaderSize = 1 + 4 + SaveCrypto.SaltSize;

    byte[]? salt;

    /// <summary>The salt new entries are sealed with: the one most entries in the store use, or a new one when there are none.</summary>
    byte[] Salt() => salt ??= StoredSalt() ?? SaveCrypto.NewSalt();

    /// <summary>Derives the key new entries will be sealed with (and most stored ones opened with) now.</summary>
    public void PrepareKey() => crypto.KeyFor(Salt(), SaveCrypto.Iterations);

    byte[]? StoredSalt()
    {
        var counts = new Dictionary<string, (byte[] Salt, int Count)>(StringComparer.Ordinal);
        foreach (string k in store.Keys.ToList())
        {
            if (store.KindOf(k) != PrefKind.String) continue;
            if (HeaderOf(store.GetString(k)) is not { } h || h.Iterations != SaveCrypto.Iterations) continue;
            string id = Convert.ToHexString(h.Salt);
            counts[id] = (h.Salt, counts.TryGetValue(id, out var seen) ? seen.Count + 1 : 1);
        }
        return counts.Count == 0 ? null : counts.Values.MaxBy(v => v.Count).Salt;
    }

    /// <summary>The iterations and salt an entry says it was sealed with, or null for what is not an entry at all.</summary>
    static (int Iterations, byte[] Salt)? HeaderOf(string entry)
    {
        // The header is the first 21 bytes: 28 base64 characters are enough to read it.
        if (entry.Length < 28) return null;
        Span<byte> head = stackalloc byte[21];
        if (!Convert.TryFromBase64Chars(entry.AsSpan(0, 28), head, out int n) || n < HeaderSize || head[0] != Version) return null;
        return (BinaryPrimitives.ReadInt32LittleEndian(head[1..]), head.Slice(5, SaveCrypto.SaltSize).ToArray());
    }

    public string Seal(string key, ReadOnlySpan<byte> payload)
    {
        var salt = Salt();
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

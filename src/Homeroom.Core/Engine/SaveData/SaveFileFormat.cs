using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The bytes of a save file.
/// <code>
/// header : "HRSV" | version u16 | reserved u16 | iterations i32 | salt[16] | section count i32
///          | key check (nonce[12] tag[16]) | checksum[8] of everything before it
/// section: mode u8 (0 plain, 1 encrypted) | tag length u16 | tag UTF-8 | body length i32 | body
/// body   : plain: value ‖ checksum[8];  encrypted: nonce[12] ‖ AES-GCM(value) ‖ tag[16]
/// </code>
/// The key check is a GCM tag over the header alone, so it tells a wrong password from damage:
/// when it opens, a section that fails is damage, even in a file of one section whose tag name was
/// garbled. The header holds the section count, so dropping a section is caught; encrypted sections
/// bind the file's salt and their own tag as associated data, so a section renamed, or copied into
/// another file or under another tag, does not open. The checksums are not security, only damage
/// detection for the header and the plain sections. Version 1 files (whose key check also covered
/// the list of sections) are still read, and are written back as version 2.
/// </summary>
internal static class SaveFileFormat
{
    static ReadOnlySpan<byte> Magic => "HRSV"u8;
    public const int Version = 2;
    const int FirstVersion = 1;

    const int CountEnd = 32;                                   // magic..section count
    const int CheckSize = SaveCrypto.NonceSize + SaveCrypto.TagSize;
    const int ChecksumSize = 8;
    public const int HeaderSize = CountEnd + CheckSize + ChecksumSize;
    const byte ModePlain = 0, ModeEncrypted = 1;

    public readonly record struct ParseResult(SaveFileState State, string Reason, SaveFileContent? Content);

    public static byte[] Build(SaveFileContent content, SaveCrypto crypto)
    {
        byte[] key = crypto.KeyFor(content.Salt, content.Iterations);
        var sections = content.Sections.Values;
        foreach (var s in sections)
        {
            s.Body ??= s.Encrypted
                ? SaveCrypto.Seal(key, s.Payload, SectionAad(content.Salt, s.Tag))
                : [.. s.Payload, .. PlainChecksum(s.Tag, s.Payload)];
        }

        int size = HeaderSize;
        foreach (var s in sections) size += 1 + 2 + Encoding.UTF8.GetByteCount(s.Tag) + 4 + s.Body!.Length;
        var file = new byte[size];
        var span = file.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], content.Iterations);
        content.Salt.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sections.Count);

        int pos = HeaderSize;
        foreach (var s in sections)
        {
            file[pos++] = s.Encrypted ? ModeEncrypted : ModePlain;
            int tagLength = Encoding.UTF8.GetBytes(s.Tag, span[(pos + 2)..]);
            BinaryPrimitives.WriteUInt16LittleEndian(span[pos..], (ushort)tagLength);
            pos += 2 + tagLength;
            BinaryPrimitives.WriteInt32LittleEndian(span[pos..], s.Body!.Length);
            pos += 4;
            s.Body.CopyTo(span[pos..]);
            pos += s.Body.Length;
        }

        SaveCrypto.Seal(key, [], span[..CountEnd]).CopyTo(span[CountEnd..]);
        SHA256.HashData(span[..(CountEnd + CheckSize)])[..ChecksumSize].CopyTo(span[(CountEnd + CheckSize)..]);
        return file;
    }

    public static ParseResult Parse(byte[] bytes, SaveCrypto crypto)
    {
        var span = bytes.AsSpan();
        if (span.Length == 0) return Damaged("the file is empty");
        if (span.Length < HeaderSize) return Damaged("the file is shorter than its header (truncated)");
        if (!span[..4].SequenceEqual(Magic)) return Damaged("the file does not start with the save header");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        bool headerSound = SHA256.HashData(span[..(CountEnd + CheckSize)]).AsSpan(0, ChecksumSize).SequenceEqual(span.Slice(CountEnd + CheckSize, ChecksumSize));
        // A later format whose header is whole was written by a newer build: it is kept as it is for
        // that build. A version number that only damage made large fails the checksum.
        if (version > Version && headerSound) return new ParseResult(SaveFileState.NewerVersion, $"format version {version} is newer than this build's {Version}", null);
        if (version is not (Version or FirstVersion)) return Damaged($"format version {version} is not one this game reads");
        if (!headerSound) return Damaged("the header checksum does not match (corrupted header)");
        int iterations = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (!SaveCrypto.IterationsAllowed(iterations)) return Damaged($"the key stretching count {iterations} is out of range");
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[28..]);
        if (count < 0 || count > (span.Length - HeaderSize) / 7) return Damaged($"the section count {count} does not fit the file");

        var content = new SaveFileContent(span.Slice(12, SaveCrypto.SaltSize).ToArray(), iterations);
        var raw = new List<(byte Mode, string Tag, byte[] Body)>(count);
        int pos = HeaderSize;
        for (int i = 0; i < count; i++)
        {
            if (span.Length - pos < 3) return Damaged($"the file ends inside section {i} (truncated)");
            byte mode = span[pos];
            int tagLength = BinaryPrimitives.ReadUInt16LittleEndian(span[(pos + 1)..]);
            pos += 3;
            if (mode is not (ModePlain or ModeEncrypted)) return Damaged($"section {i} has an unknown mode {mode}");
            if (span.Length - pos < tagLength + 4) return Damaged($"the file ends inside section {i} (truncated)");
            string tag;
            try
            {
                tag = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span.Slice(pos, tagLength));
            }
            catch (DecoderFallbackException)
            {
                return Damaged($"section {i} has an unreadable tag");
            }
            pos += tagLength;
            int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(span[pos..]);
            pos += 4;
            if (bodyLength < 0 || bodyLength > span.Length - pos) return Damaged($"the file ends inside section \"{tag}\" (truncated)");
            if (raw.Exists(r => r.Tag == tag)) return Damaged($"the tag \"{tag}\" appears twice");
            raw.Add((mode, tag, span.Slice(pos, bodyLength).ToArray()));
            pos += bodyLength;
        }
        if (pos != span.Length) return Damaged("there are unexpected bytes after the last section");

        byte[] key = crypto.KeyFor(content.Salt, iterations);
        byte[] checkAad = version == FirstVersion ? CheckAad(span, raw.ConvertAll(r => (r.Mode == ModeEncrypted, r.Tag))) : span[..CountEnd].ToArray();
        bool keyCheckOk = SaveCrypto.Open(key, span.Slice(CountEnd, CheckSize), checkAad) is not null;
        bool anyOpened = false;
        string? firstFailure = null;
        foreach (var (mode, tag, body) in raw)
        {
            byte[]? payload;
            if (mode == ModeEncrypted)
            {
                payload = SaveCrypto.Open(key, body, SectionAad(content.Salt, tag));
                if (payload is null) firstFailure ??= $"section \"{tag}\" fails its authentication check (tampered or corrupted)";
                else anyOpened = true;
            }
            else
            {
                payload = body.Length >= ChecksumSize ? body[..^ChecksumSize] : null;
                if (payload is null || !PlainChecksum(tag, payload).AsSpan().SequenceEqual(body.AsSpan(body.Length - ChecksumSize)))
                {
                    firstFailure ??= $"plain section \"{tag}\" fails its checksum (corrupted)";
                    payload = null;
                }
            }
            if (payload is not null) content.Sections[tag] = new SaveSection(tag, mode == ModeEncrypted, payload, body);
        }

        if (!keyCheckOk)
        {
            return anyOpened
                ? Damaged("the file's list of sections was altered (its key check fails although sections open)")
                : new ParseResult(SaveFileState.WrongPassword, "the file does not open with this game's save password", null);
        }
        return firstFailure is null ? new ParseResult(SaveFileState.Ok, "", content) : Damaged(firstFailure);
    }

    static ParseResult Damaged(string reason) => new(SaveFileState.Damaged, reason, null);

    /// <summary>What a version 1 key check covered: the header and the list of sections.</summary>
    static byte[] CheckAad(ReadOnlySpan<byte> file, IEnumerable<(bool Encrypted, string Tag)> sections)
    {
        var w = new SaveWriter();
        w.WriteBytes(file[..CountEnd]);
        foreach (var (encrypted, tag) in sections)
        {
            w.WriteByte(encrypted ? ModeEncrypted : ModePlain);
            w.WriteString(tag);
        }
        return w.ToArray();
    }

    static byte[] SectionAad(byte[] salt, string tag)
    {
        var w = new SaveWriter();
        w.WriteBytes(salt);
        w.WriteString(tag);
        return w.ToArray();
    }

    static byte[] PlainChecksum(string tag, ReadOnlySpan<byte> payload)
    {
        var w = new SaveWriter(payload.Length + 32);
        w.WriteString(tag);
        w.WriteBytes(payload);
        return SHA256.HashData(w.WrittenSpan)[..ChecksumSize];
    }
}

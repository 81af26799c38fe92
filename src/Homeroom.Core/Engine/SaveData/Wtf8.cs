using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// UTF-8 that also carries unpaired surrogates (each as its own three-byte sequence), so any .NET
/// string a save is given comes back exactly — a name cut in the middle of a surrogate pair
/// included. Well-formed text gives the same bytes as UTF-8; anything else that is not UTF-8 is
/// refused on reading rather than turned into replacement characters.
/// </summary>
internal static class Wtf8
{
    public static int GetByteCount(ReadOnlySpan<char> s)
    {
        int count = 0;
        while (!s.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(s, out Rune r, out int used) == OperationStatus.Done) count += r.Utf8SequenceLength;
            else count += 3;
            s = s[used..];
        }
        return count;
    }

    public static int GetBytes(ReadOnlySpan<char> s, Span<byte> destination)
    {
        int written = 0;
        while (!s.IsEmpty)
        {
            var status = Utf8.FromUtf16(s, destination[written..], out int read, out int wrote, replaceInvalidSequences: false);
            written += wrote;
            s = s[read..];
            if (status == OperationStatus.Done) break;
            if (status != OperationStatus.InvalidData) throw new ArgumentException("The destination is too small.", nameof(destination));
            char c = s[0];
            destination[written] = (byte)(0xE0 | (c >> 12));
            destination[written + 1] = (byte)(0x80 | ((c >> 6) & 0x3F));
            destination[written + 2] = (byte)(0x80 | (c & 0x3F));
            written += 3;
            s = s[1..];
        }
        return written;
    }

    /// <summary>The string, or throws <see cref="InvalidDataException"/> for bytes that no string encodes to.</summary>
    public static string GetString(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return Encoding.UTF8.GetString(bytes);
        char[] buffer = ArrayPool<char>.Shared.Rent(bytes.Length);
        try
        {
            int length = 0;
            while (!bytes.IsEmpty)
            {
                var status = Utf8.ToUtf16(bytes, buffer.AsSpan(length), out int read, out int wrote, replaceInvalidSequences: false);
                length += wrote;
                bytes = bytes[read..];
                if (status == OperationStatus.Done) break;
                if (bytes.Length < 3 || bytes[0] != 0xED || bytes[1] is < 0xA0 or > 0xBF || (bytes[2] & 0xC0) != 0x80)
                    throw new InvalidDataException("A saved string is not valid text.");
                buffer[length++] = (char)(0xD000 | ((bytes[1] & 0x3F) << 6) | (bytes[2] & 0x3F));
                bytes = bytes[3..];
            }
            return new string(buffer, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }
}

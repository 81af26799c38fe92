using System.Buffers.Binary;
using System.Text;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Writes the values of one saved entry in a fixed order. Everything is little-endian; strings are
/// UTF-8 with a byte count (unpaired surrogates kept, see <see cref="Wtf8"/>); arrays and lists carry their element count. A missing string or array
/// is written as an empty one, so a load never hands the game a null.
/// </summary>
public sealed class SaveWriter
{
    byte[] buffer;
    int length;

    readonly SaveRecords records;

    public SaveWriter(int capacity = 256, SaveRecords? records = null)
    {
        buffer = new byte[Math.Max(16, capacity)];
        this.records = records ?? SaveRecords.Game;
    }

    public int Length => length;

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public byte[] ToArray() => WrittenSpan.ToArray();

    public void WriteByte(byte value) => Take(1)[0] = value;

    internal void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    public void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    /// <summary>Enumerations are kept as their integers, so renaming a member never breaks a save.</summary>
    public void WriteEnum<TEnum>(TEnum value) where TEnum : struct, Enum => WriteInt(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));

    public void WriteString(string? value)
    {
        value ??= "";
        int count = Wtf8.GetByteCount(value);
        WriteInt(count);
        Wtf8.GetBytes(value, Take(count));
    }

    public void WriteIntArray(int[]? values)
    {
        values ??= [];
        WriteInt(values.Length);
        Span<byte> span = Take(values.Length * 4);
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(span.Slice(i * 4, 4), values[i]);
    }

    public void WriteStringArray(string[]? values)
    {
        values ??= [];
        WriteInt(values.Length);
        foreach (string? s in values) WriteString(s);
    }

    /// <summary>One record through the writer registered for its type (its fields in their save order).</summary>
    public void WriteRecord<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        records.CodecFor<T>().Write(this, record);
    }

    public void WriteList<T>(List<T>? list) where T : class
    {
        list ??= [];
        var codec = records.CodecFor<T>();
        WriteInt(list.Count);
        foreach (T item in list)
        {
            if (item is null) throw new ArgumentException($"A list of {typeof(T).Name} to be saved holds a null entry.", nameof(list));
            codec.Write(this, item);
        }
    }

    Span<byte> Take(int count)
    {
        if (length + count > buffer.Length)
        {
            int size = buffer.Length;
            while (size < length + count) size *= 2;
            Array.Resize(ref buffer, size);
        }
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}

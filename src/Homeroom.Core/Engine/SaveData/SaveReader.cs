using System.Buffers.Binary;
using System.Text;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Reads what a <see cref="SaveWriter"/> wrote, in the same order. Any count that runs past the
/// end of the data throws <see cref="InvalidDataException"/>, so damaged bytes cannot ask for a
/// huge allocation.
/// </summary>
public sealed class SaveReader(ReadOnlyMemory<byte> data, SaveRecords? records = null)
{
    SaveRecords Records { get; } = records ?? SaveRecords.Game;

    // A record may have no fields at all, so the bytes left cannot bound a list; this can.
    const int MaxListCount = 1 << 20;

    int position;

    public int Remaining => data.Length - position;

    public bool AtEnd => position == data.Length;

    public byte ReadByte() => Take(1)[0];

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public TEnum ReadEnum<TEnum>() where TEnum : struct, Enum => (TEnum)Enum.ToObject(typeof(TEnum), ReadInt());

    public string ReadString()
    {
        int count = ReadCount(1);
        return Wtf8.GetString(Take(count));
    }

    public int[] ReadIntArray()
    {
        int count = ReadCount(4);
        var span = Take(count * 4);
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(i * 4, 4));
        return values;
    }

    public string[] ReadStringArray()
    {
        // Every string costs at least its 4-byte count.
        int count = ReadCount(4);
        var values = new string[count];
        for (int i = 0; i < count; i++) values[i] = ReadString();
        return values;
    }

    public T ReadRecord<T>() where T : class => Records.CodecFor<T>().Read(this);

    public List<T> ReadList<T>() where T : class
    {
        var codec = Records.CodecFor<T>();
        int count = ReadInt();
        if (count < 0 || count > MaxListCount) throw new InvalidDataException($"A list count of {count} is out of range.");
        var list = new List<T>(Math.Min(count, 1024));
        for (int i = 0; i < count; i++) list.Add(codec.Read(this));
        return list;
    }

    int ReadCount(int bytesPerElement)
    {
        int count = ReadInt();
        if (count < 0 || (long)count * bytesPerElement > Remaining)
            throw new InvalidDataException($"A count of {count} runs past the end of the data.");
        return count;
    }

    ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw new InvalidDataException("The data ends too early.");
        var span = data.Span.Slice(position, count);
        position += count;
        return span;
    }
}

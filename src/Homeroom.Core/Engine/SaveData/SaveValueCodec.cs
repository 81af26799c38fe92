/*
 * Turns one value into a self-describing byte array and back, choosing the layout from the static
 * type T, not from the value's runtime type. Encode writes through a SaveWriter and TryDecode
 * reads through a SaveReader, both finding record types in a SaveRecords, which falls back to
 * SaveRecords.Game. The two branch chains mirror each other, so a kind added to one needs its twin
 * in the other.
 */
namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The bytes of one tagged value: a kind byte (and the record name for records and lists), then
/// the value. Loading checks the kind and name against the type asked for, so a tag saved as one
/// type is never misread as another.
/// </summary>
internal static class SaveValueCodec
{
    /// <summary>
    /// These numbers are stored in the saved bytes, so renumbering them would make existing values
    /// unreadable. The int 5 encodes as 01 05 00 00 00.
    /// </summary>
    const byte KindInt = 1, KindIntArray = 2, KindString = 3, KindStringArray = 4, KindRecord = 5, KindList = 6;

    public static byte[] Encode<T>(T value, SaveRecords? records = null)
    {
        records ??= SaveRecords.Game;
        var w = new SaveWriter(records: records);
        Type type = typeof(T);
        if (type == typeof(int))
        {
            w.WriteByte(KindInt);
            w.WriteInt((int)(object)value!);
        }
        else if (type == typeof(int[]))
        {
            w.WriteByte(KindIntArray);
            w.WriteIntArray((int[]?)(object?)value);
        }
        else if (type == typeof(string))
        {
            w.WriteByte(KindString);
            w.WriteString((string?)(object?)value);
        }
        else if (type == typeof(string[]))
        {
            w.WriteByte(KindStringArray);
            w.WriteStringArray((string[]?)(object?)value);
        }
        else if (records.Find(type, asList: false) is { } record)
        {
            /// <summary>
            /// A null record has no encoded form and throws, whereas null strings, arrays and lists
            /// are written as empty ones.
            /// </summary>
            ArgumentNullException.ThrowIfNull(value);
            w.WriteByte(KindRecord);
            w.WriteString(record.Name);
            record.WriteBoxed(w, value);
        }
        else if (records.Find(type, asList: true) is { } element)
        {
            w.WriteByte(KindList);
            w.WriteString(element.Name);
            // The cast to object lets a null list be replaced by a new empty T, so it encodes as a
            // count of zero.
            element.WriteBoxedList(w, (object?)value ?? Activator.CreateInstance(type)!);
        }
        else
        {
            throw new ArgumentException($"{type.Name} cannot be saved: use int, int[], string, string[], or a record type registered with SaveRecords (or a List of one).");
        }
        return w.ToArray();
    }

    /// <summary>False when the bytes hold another kind of value, or cannot be read as <typeparamref name="T"/>.</summary>
    public static bool TryDecode<T>(ReadOnlyMemory<byte> bytes, out T value) => TryDecode(bytes, SaveRecords.Game, out value);

    public static bool TryDecode<T>(ReadOnlyMemory<byte> bytes, SaveRecords records, out T value)
    {
        value = default!;
        try
        {
            var r = new SaveReader(bytes, records);
            byte kind = r.ReadByte();
            Type type = typeof(T);
            object? result = null;
            // A mismatch of kind, type or record name leaves result null, which is reported below
            // as false.
            if (type == typeof(int) && kind == KindInt) result = r.ReadInt();
            else if (type == typeof(int[]) && kind == KindIntArray) result = r.ReadIntArray();
            else if (type == typeof(string) && kind == KindString) result = r.ReadString();
            else if (type == typeof(string[]) && kind == KindStringArray) result = r.ReadStringArray();
            else if (kind == KindRecord && records.Find(type, asList: false) is { } record && r.ReadString() == record.Name) result = record.ReadBoxed(r);
            else if (kind == KindList && records.Find(type, asList: true) is { } element && r.ReadString() == element.Name) result = element.ReadBoxedList(r);
            // Leftover bytes also fail: an int followed by one extra byte is refused, not
            // truncated.
            if (result is null || !r.AtEnd) return false;
            value = (T)result;
            return true;
        }
        catch (InvalidDataException)
        {
            // Only InvalidDataException becomes false; other exceptions reach the caller.
            return false;
        }
    }
}

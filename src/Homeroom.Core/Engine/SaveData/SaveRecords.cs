namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The writer/reader pair of every record type the package can save. A reader builds a new record
/// (so every field starts at its constructed default) and reads the fields in the writer's order;
/// a field the pair does not mention is not persisted. The game's own records are registered here
/// once; further types can be added with <see cref="Register{T}"/>.
/// </summary>
public static class SaveRecords
{
    static readonly Lock Gate = new();
    static readonly Dictionary<Type, IRecordCodec> ByType = [];
    static readonly Dictionary<Type, IRecordCodec> ByListType = [];
    static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);

    static SaveRecords() => GameRecordOrders.RegisterAll();

    /// <summary>
    /// Registers (or replaces) the pair for <typeparamref name="T"/>. <paramref name="name"/> is
    /// stored with every saved value of the type, so a load as another type is refused instead of
    /// misread; keep it stable once saves exist.
    /// </summary>
    public static void Register<T>(string name, Action<SaveWriter, T> write, Func<SaveReader, T> read) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(read);
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var owner) && owner != typeof(T))
                throw new ArgumentException($"The record name \"{name}\" is already used by {owner.Name}.", nameof(name));
            if (ByType.TryGetValue(typeof(T), out var old)) ByName.Remove(old.Name);
            var codec = new RecordCodec<T>(name, write, read);
            ByType[typeof(T)] = codec;
            ByListType[typeof(List<T>)] = codec;
            ByName[name] = typeof(T);
            Cache<T>.Codec = codec;
        }
    }

    public static bool IsRegistered(Type recordType)
    {
        lock (Gate) return ByType.ContainsKey(recordType);
    }

    internal static RecordCodec<T> CodecFor<T>() where T : class =>
        Cache<T>.Codec ?? throw new InvalidOperationException($"No save writer/reader is registered for {typeof(T).Name}.");

    /// <summary>The codec for a record type, or for the element of a <c>List&lt;record&gt;</c> type when <paramref name="asList"/>.</summary>
    internal static IRecordCodec? Find(Type type, bool asList)
    {
        lock (Gate) return (asList ? ByListType : ByType).GetValueOrDefault(type);
    }

    static class Cache<T> where T : class
    {
        public static RecordCodec<T>? Codec;
    }
}

/// <summary>The untyped face of a record codec, for values whose type is only known at run time.</summary>
internal interface IRecordCodec
{
    string Name { get; }
    void WriteBoxed(SaveWriter w, object record);
    object ReadBoxed(SaveReader r);
    void WriteBoxedList(SaveWriter w, object list);
    object ReadBoxedList(SaveReader r);
}

internal sealed class RecordCodec<T>(string name, Action<SaveWriter, T> write, Func<SaveReader, T> read) : IRecordCodec where T : class
{
    public string Name { get; } = name;

    public void Write(SaveWriter w, T record) => write(w, record);

    public T Read(SaveReader r) => read(r) ?? throw new InvalidDataException($"The reader for {Name} returned nothing.");

    public void WriteBoxed(SaveWriter w, object record) => w.WriteRecord((T)record);

    public object ReadBoxed(SaveReader r) => Read(r);

    public void WriteBoxedList(SaveWriter w, object list) => w.WriteList((List<T>)list);

    public object ReadBoxedList(SaveReader r) => r.ReadList<T>();
}

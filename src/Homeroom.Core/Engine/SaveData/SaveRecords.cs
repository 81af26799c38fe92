namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The writer/reader pairs of the record types a save can hold. A reader builds a new record (so
/// every field starts at its constructed default) and reads the fields in the writer's order; a
/// field the pair does not mention is not persisted. A set never changes once made: <see cref="With{T}"/>
/// gives a new set with one more pair, so nothing process-wide can be re-registered under a save.
/// </summary>
public sealed class SaveRecords
{
    readonly Dictionary<Type, IRecordCodec> byType;
    readonly Dictionary<Type, IRecordCodec> byListType;
    readonly Dictionary<string, Type> byName;

    SaveRecords(Dictionary<Type, IRecordCodec> byType, Dictionary<Type, IRecordCodec> byListType, Dictionary<string, Type> byName)
    {
        this.byType = byType;
        this.byListType = byListType;
        this.byName = byName;
    }

    /// <summary>A set with no record types.</summary>
    public static SaveRecords Empty { get; } = new([], [], new(StringComparer.Ordinal));

    /// <summary>The game's own records in their save orders.</summary>
    public static SaveRecords Game { get; } = GameRecordOrders.Build();

    /// <summary>
    /// This set plus (or with a new) pair for <typeparamref name="T"/>. <paramref name="name"/> is
    /// stored with every saved value of the type, so a load as another type is refused instead of
    /// misread; keep it stable once saves exist.
    /// </summary>
    public SaveRecords With<T>(string name, Action<SaveWriter, T> write, Func<SaveReader, T> read) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(read);
        if (byName.TryGetValue(name, out var owner) && owner != typeof(T))
            throw new ArgumentException($"The record name \"{name}\" is already used by {owner.Name}.", nameof(name));
        var types = new Dictionary<Type, IRecordCodec>(byType);
        var lists = new Dictionary<Type, IRecordCodec>(byListType);
        var names = new Dictionary<string, Type>(byName, StringComparer.Ordinal);
        if (types.TryGetValue(typeof(T), out var old)) names.Remove(old.Name);
        var codec = new RecordCodec<T>(name, write, read);
        types[typeof(T)] = codec;
        lists[typeof(List<T>)] = codec;
        names[name] = typeof(T);
        return new SaveRecords(types, lists, names);
    }

    public bool IsRegistered(Type recordType) => byType.ContainsKey(recordType);

    internal RecordCodec<T> CodecFor<T>() where T : class =>
        byType.GetValueOrDefault(typeof(T)) as RecordCodec<T>
        ?? throw new InvalidOperationException($"No save writer/reader is registered for {typeof(T).Name}.");

    /// <summary>The codec for a record type, or for the element of a <c>List&lt;record&gt;</c> type when <paramref name="asList"/>.</summary>
    internal IRecordCodec? Find(Type type, bool asList) => (asList ? byListType : byType).GetValueOrDefault(type);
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

namespace Homeroom.Core.Events.Consultation;

/// <summary>
/// A student's consultation memories: five characters, "Y" at position k once consultation k was
/// seen, else "N". A damaged value is read as far as it goes; the rest counts as not seen.
/// </summary>
public static class ConsultationMemory
{
    public const int Count = 5;
    public const string NoneSeen = "NNNNN";

    /// <summary><paramref name="memory"/> with consultation <paramref name="k"/> marked seen.</summary>
    public static string MarkSeen(string? memory, int k)
    {
        Span<char> flags = stackalloc char[Count];
        for (int i = 0; i < Count; i++) flags[i] = Seen(memory, i) ? 'Y' : 'N';
        if (k is >= 0 and < Count) flags[k] = 'Y';
        return new string(flags);
    }

    public static bool Seen(string? memory, int k) => memory != null && k >= 0 && k < memory.Length && k < Count && memory[k] == 'Y';
}

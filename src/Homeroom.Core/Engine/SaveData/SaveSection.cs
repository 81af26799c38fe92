namespace Homeroom.Core.Engine.SaveData;

/// <summary>One tagged value of a save file: its value bytes in the clear, and the framed body last written for them.</summary>
internal sealed class SaveSection(string tag, bool encrypted, byte[] payload, byte[]? body = null)
{
    public string Tag { get; } = tag;
    public bool Encrypted { get; } = encrypted;
    public byte[] Payload { get; } = payload;

    /// <summary>
    /// The sealed (or checksummed) bytes as they stand in the file. An unchanged section keeps them
    /// between writes, so a save only encrypts what it changed.
    /// </summary>
    public byte[]? Body { get; set; } = body;
}

/// <summary>The parsed contents of one save file, held in memory between writes.</summary>
internal sealed class SaveFileContent(byte[] salt, int iterations)
{
    public byte[] Salt { get; } = salt;
    public int Iterations { get; } = iterations;
    public OrderedDictionary<string, SaveSection> Sections { get; } = new(StringComparer.Ordinal);

    public static SaveFileContent Empty() => new(SaveCrypto.NewSalt(), SaveCrypto.Iterations);
}

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>A picture that cannot be found, read or rasterised; the message always names the picture and its file.</summary>
public sealed class ArtException : Exception
{
    public ArtException(string message)
        : base(message)
    {
    }

    public ArtException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ArtException()
    {
    }
}

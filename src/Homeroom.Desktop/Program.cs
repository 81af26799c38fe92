namespace Homeroom.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--gallery")
        {
            return Rendering.Art.ArtGallery.Run(args.Length > 1 ? args[1] : null);
        }

        return 0;
    }
}

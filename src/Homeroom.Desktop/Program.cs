namespace Homeroom.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == Audio.SoundBankRenderCommand.Flag)
        {
            return Audio.SoundBankRenderCommand.Run(args[1], args[2], Console.Out);
        }
        return 0;
    }
}

using Homeroom.Core.Engine;

namespace Homeroom.Desktop.Platform;

/// <summary>Checks the save and settings folders before the game starts, so a wrong path gets one sentence.</summary>
public static class DataFolders
{
    /// <summary>Null when both folders exist or can be made; otherwise why not, in a sentence.</summary>
    public static string? Problem(GamePaths paths)
    {
        foreach (string dir in new[] { paths.DataDir, paths.ConfigDir })
        {
            for (string? d = Path.GetFullPath(dir); !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
            {
                if (File.Exists(d)) return $"{d} is a file, so the game's folder {dir} cannot be made there; choose another --data-dir.";
                if (Directory.Exists(d)) break;
            }
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the game's folder {dir} cannot be made ({e.Message}).";
            }
        }
        return null;
    }
}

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

    /// <summary>
    /// The folders a player removes to clear every trace of the game: the one folder that holds
    /// both saves and settings when there is one (a --data-dir, Windows, macOS), else both.
    /// </summary>
    public static IReadOnlyList<string> Removable(GamePaths paths)
    {
        string data = Path.GetFullPath(paths.DataDir), config = Path.GetFullPath(paths.ConfigDir);
        if (Inside(data, config)) return [config];
        if (Inside(config, data)) return [data];
        string? parent = Path.GetDirectoryName(data);
        if (parent != null && parent == Path.GetDirectoryName(config) && Path.GetFileName(data) == "saves" && Path.GetFileName(config) == "config")
            return [parent];
        return [data, config];
    }

    static bool Inside(string path, string folder) =>
        path == folder || path.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}

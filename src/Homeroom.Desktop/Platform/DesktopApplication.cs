using System.Runtime.InteropServices;
using Homeroom.Core.Engine;

namespace Homeroom.Desktop.Platform;

/// <summary>The running desktop game: a quit request ends the frame loop after the current frame.</summary>
public sealed class DesktopApplication : IApplication
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public string DeviceModel { get; } = ReadModel();

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    static string ReadModel()
    {
        string arch = RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (System.OperatingSystem.IsLinux() && File.Exists(dmi))
            {
                string name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return $"{name} ({arch})";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The model is only a courtesy in the support mail.
        }
        return $"Desktop PC ({arch})";
    }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

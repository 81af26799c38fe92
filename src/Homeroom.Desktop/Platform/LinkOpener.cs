using System.Diagnostics;
using Homeroom.Core.Engine;

namespace Homeroom.Desktop.Platform;

/// <summary>
/// Opens mail and web addresses with the system's opener. Only well-formed <c>mailto:</c> and
/// <c>https:</c> addresses are passed on, as a single argument of an argument list — never through a
/// shell — so an address can never become a command.
/// </summary>
public sealed class LinkOpener(Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    readonly Func<ProcessStartInfo, bool> start = start ?? Launch;

    /// <summary>The address to hand on, or null when it is refused.</summary>
    public static Uri? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192) return null;
        foreach (char c in url) if (char.IsControl(c) || c == ' ') return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return uri.Host.Length > 0 && uri.UserInfo.Length == 0 ? uri : null;
        if (uri.Scheme == Uri.UriSchemeMailto)
            return uri.UserInfo.Length > 0 && uri.Host.Length > 0 && MailtoIsPlain(url) ? uri : null;
        return null;
    }

    /// <summary>One recipient and only a subject and body: no cc, bcc or other header rides along.</summary>
    static bool MailtoIsPlain(string url)
    {
        string rest = url[(Uri.UriSchemeMailto.Length + 1)..];
        int q = rest.IndexOf('?', StringComparison.Ordinal);
        string to = q < 0 ? rest : rest[..q];
        if (to.Count(c => c == '@') != 1 || to.IndexOfAny([',', ';', '%']) >= 0) return false;
        if (q < 0) return true;
        foreach (string pair in rest[(q + 1)..].Split('&'))
        {
            string name = pair.Split('=')[0];
            if (!name.Equals("subject", StringComparison.OrdinalIgnoreCase) && !name.Equals("body", StringComparison.OrdinalIgnoreCase)) return false;
        }
        return true;
    }

    /// <summary>The opener for this system and its arguments for an address already validated.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }

    public bool Open(string url)
    {
        var uri = Validate(url);
        if (uri == null) return false;
        return start(StartInfo(uri));
    }

    static bool Launch(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"Could not open the address with {psi.FileName}: {e.Message}");
            return false;
        }
    }
}

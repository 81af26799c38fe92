using System.Globalization;

namespace Homeroom.Desktop.Host;

/// <summary>
/// The host's event stream for the window tests: one line per event, "hr-event NAME ARGS…", on
/// standard output. Silent unless asked for with --test-events.
/// </summary>
public sealed class TestEvents(TextWriter? output)
{
    public const string Prefix = "hr-event ";

    public bool Enabled => output != null;

    public void Emit(string name, params object[] args)
    {
        if (output == null) return;
        var sb = new System.Text.StringBuilder(Prefix).Append(name);
        foreach (var a in args) sb.Append(' ').Append(Convert.ToString(a, CultureInfo.InvariantCulture));
        output.WriteLine(sb.ToString());
        output.Flush();
    }
}

namespace Homeroom.Core.Engine;

/// <summary>
/// Tells a real support, review or news address from the stand-in a build ships with until its
/// real one is known. The stand-ins use the names reserved for examples (the "example" top-level
/// domain, example.com, example.net, example.org), which never lead anywhere, so a link to one is
/// not offered at all.
/// </summary>
public static class LinkAddress
{
    static readonly string[] ExampleDomains = ["example", "example.com", "example.net", "example.org"];

    /// <summary>
    /// True for no address, and for a mail address, a mailto: address or a web address whose domain
    /// is a reserved example name or lies under one.
    /// </summary>
    public static bool IsPlaceholder(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return true;
        string? domain = Domain(address.Trim());
        if (domain == null) return false;
        domain = domain.TrimEnd('.');
        foreach (string example in ExampleDomains)
        {
            if (domain.Equals(example, StringComparison.OrdinalIgnoreCase)
                || domain.EndsWith("." + example, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>The domain an address leads to, or null when it is not an address this can read.</summary>
    static string? Domain(string address)
    {
        if (address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            string mailbox = address["mailto:".Length..];
            int query = mailbox.IndexOf('?', StringComparison.Ordinal);
            if (query >= 0) mailbox = mailbox[..query];
            return MailDomain(Uri.UnescapeDataString(mailbox));
        }
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Host.Length > 0)
            return uri.IdnHost;
        return MailDomain(address);
    }

    static string? MailDomain(string mailbox)
    {
        int at = mailbox.LastIndexOf('@');
        return at > 0 && at < mailbox.Length - 1 ? mailbox[(at + 1)..] : null;
    }
}

namespace Pirouette.Engine;

/// <summary>
/// Opens web links in the platform's browser. Only absolute http and https addresses are opened,
/// whose host is written in plain ASCII letters, digits, dots and hyphens (an international name
/// in its "xn--" form), with no user name before it: a look-alike letter, an invisible character
/// or a "name@" in front would send the player somewhere other than the address seems to say.
/// </summary>
public static class Links
{
    /// <summary>False, with a log line, for anything <see cref="Check"/> refuses.</summary>
    public static bool Open(string? address)
    {
        if (Check(address) is not { } link)
        {
            Log.Info($"refused to open link \"{Printable.Escape(address ?? string.Empty)}\": only http and https addresses with a plain host name and no user name are opened");
            return false;
        }

        Runtime.Current.LinkOpener.Open(link);
        return true;
    }

    /// <summary>
    /// The address as a link, or none when it is not an absolute http or https address of plain
    /// printable characters whose host is plain ASCII and which names no user.
    /// </summary>
    public static Uri? Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) || Printable.IsHidden(c)) || PlainHost(address) is not { } host)
        {
            return null;
        }

        try
        {
            return Uri.TryCreate(address, UriKind.Absolute, out var link)
                   && (link.Scheme == Uri.UriSchemeHttp || link.Scheme == Uri.UriSchemeHttps)
                   && link.UserInfo.Length == 0
                   && string.Equals(link.Host, host, StringComparison.OrdinalIgnoreCase)
                ? link
                : null;
        }
        catch (SystemException)
        {
            // The runtime's parser throws on some strings (two slashes and a right-to-left override)
            // where it should answer that they are no address.
            return null;
        }
    }

    // The host as the address spells it, when it is plain: read from the text itself, since the
    // runtime's parser quietly drops some characters and turns others into look-alike hosts.
    private static string? PlainHost(string address)
    {
        var start = address.IndexOf("://", StringComparison.Ordinal);
        var scheme = start < 0 ? string.Empty : address[..start];
        if (!scheme.Equals("http", StringComparison.OrdinalIgnoreCase) && !scheme.Equals("https", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var rest = address[(start + 3)..];
        var end = rest.IndexOfAny(['/', '?', '#', '\\']);
        var authority = end < 0 ? rest : rest[..end];
        if (authority.Contains('@'))
        {
            return null;
        }

        var colon = authority.LastIndexOf(':');
        var host = colon < 0 ? authority : authority[..colon];
        if (colon >= 0 && (colon == authority.Length - 1 || !authority[(colon + 1)..].All(char.IsAsciiDigit)))
        {
            return null;
        }

        return host.Length > 0 && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-') ? host : null;
    }
}

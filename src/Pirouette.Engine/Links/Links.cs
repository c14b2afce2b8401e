namespace Pirouette.Engine;

/// <summary>Opens web links in the platform's browser. Only absolute http and https addresses are opened.</summary>
public static class Links
{
    /// <summary>False, with a log line, for anything but an http or https address.</summary>
    public static bool Open(string? address)
    {
        if (Check(address) is not { } link)
        {
            Log.Info($"refused to open link \"{address}\": only http and https addresses are opened");
            return false;
        }

        Runtime.Current.LinkOpener.Open(link);
        return true;
    }

    /// <summary>The address as a link, or none when it is not a plain absolute http or https address (no spaces or control characters).</summary>
    public static Uri? Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return null;
        }

        try
        {
            return Uri.TryCreate(address, UriKind.Absolute, out var link)
                   && (link.Scheme == Uri.UriSchemeHttp || link.Scheme == Uri.UriSchemeHttps)
                   && !string.IsNullOrEmpty(link.Host)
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
}

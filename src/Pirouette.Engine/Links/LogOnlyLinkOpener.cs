namespace Pirouette.Engine;

/// <summary>The opener of headless runs and tests: it only writes the request to the log.</summary>
public sealed class LogOnlyLinkOpener : ILinkOpener
{
    public void Open(Uri link) => Log.Info($"open link {link.AbsoluteUri} (not opened: no browser in this run)");
}

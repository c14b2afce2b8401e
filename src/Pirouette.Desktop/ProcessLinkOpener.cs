using System.Diagnostics;
using Pirouette.Engine;

namespace Pirouette.Desktop;

/// <summary>Opens a checked link with the platform's opener, the link as its one argument; no shell is involved.</summary>
internal sealed class ProcessLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var p = Process.Start(psi);
            Log.Info($"open link {link.AbsoluteUri} with {opener}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"could not open link {link.AbsoluteUri}: {e.Message}");
        }
    }
}

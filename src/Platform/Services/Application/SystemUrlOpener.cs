using System.Diagnostics;

namespace CandyHaul.Platform;

/// <summary>
/// Opens a web address with the desktop's own opener, passing it as a single argument to the program
/// (no shell ever sees it, so nothing in the address can become a command).
/// </summary>
public static class SystemUrlOpener
{
    public static void Open(Uri url)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            throw new ArgumentException($"Only http and https links can be opened, not '{url.Scheme}'.", nameof(url));
        }
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}

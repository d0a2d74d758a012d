using System.Diagnostics;
using System.Numerics;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Engine.Hosting;

/// <summary>The desktop machine: opens links through xdg-open (argument list, never a shell) and records quit requests.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public string Name => "other";

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool QuitRequested { get; private set; }

    /// <summary>Links opened so far (tests and headless runs read it instead of starting a browser).</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>False in headless runs: the address is recorded but no program is started.</summary>
    public bool LaunchOpener { get; set; } = true;

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening '{url}': only http and https links are opened");
            return;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchOpener) return;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}

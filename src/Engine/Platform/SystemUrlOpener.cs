using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web addresses with the operating system's own opener: xdg-open on Linux and the BSDs,
/// open on macOS, the URL protocol handler on Windows. Only absolute http and https addresses are
/// passed on, each as a single argument of a program started directly, never through a shell, so
/// nothing in an address can become a command or an option.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!IsWebAddress(address))
        {
            Log.Warning($"Refusing to open '{address.OriginalString}': only absolute http and https addresses are opened.");
            return false;
        }

        var start = StartInfo(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} with {start.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute address whose scheme is http or https.</summary>
    public static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>The program that opens <paramref name="absoluteUri"/> on this operating system, with the address as its last argument.</summary>
    internal static ProcessStartInfo StartInfo(string absoluteUri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }

        start.ArgumentList.Add(absoluteUri);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        return start;
    }
}

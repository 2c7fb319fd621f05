using System.Diagnostics.CodeAnalysis;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Services.Opening;

/// <summary>
/// Opens web and mail addresses, and the cache folder, with the desktop's own opener: <c>xdg-open</c>,
/// <c>open</c>, or on Windows <c>explorer.exe</c> (its <c>start</c> exists only inside cmd, and nothing
/// here goes through a shell). The target is the program's one argument. Only http and https addresses
/// with a host, mailto addresses and the cache folder are opened; anything else is refused with a warning.
/// </summary>
public sealed class DesktopOpener
{
    readonly IProgramStarter programs;
    readonly string cacheFolder;
    readonly DesktopKind desktop;

    public DesktopOpener(IProgramStarter programs, string cacheFolder, DesktopKind? desktop = null)
    {
        this.programs = programs;
        this.cacheFolder = Path.GetFullPath(cacheFolder);
        this.desktop = desktop ?? Current;
    }

    /// <summary>The desktop this process runs on.</summary>
    public static DesktopKind Current =>
        OperatingSystem.IsWindows() ? DesktopKind.Windows : OperatingSystem.IsMacOS() ? DesktopKind.MacOS : DesktopKind.Freedesktop;

    /// <summary>Opens an http, https or mailto address; false when it was refused or the opener did not start.</summary>
    public bool OpenAddress(string address)
    {
        if (!IsOpenable(address, out var uri))
        {
            Log.Warning($"Not opened: \"{Printable.Escape(address)}\" is not an http, https or mailto address.");
            return false;
        }
        // The parsed form: escaped, so what reaches the opener is exactly one address.
        return Open(uri.AbsoluteUri);
    }

    /// <summary>Shows the cache folder in the desktop's file manager.</summary>
    public bool OpenCacheFolder() => Open(cacheFolder);

    /// <summary>The program and arguments that open <paramref name="target"/> on <paramref name="desktop"/>.</summary>
    public static (string Program, string[] Arguments) CommandFor(string target, DesktopKind desktop) => desktop switch
    {
        DesktopKind.Windows => ("explorer.exe", [target]),
        DesktopKind.MacOS => ("open", [target]),
        _ => ("xdg-open", [target]),
    };

    public static bool IsOpenable(string address, [NotNullWhen(true)] out Uri? uri)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri)) return false;
        return uri.Scheme == Uri.UriSchemeMailto
            || (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
    }

    bool Open(string target)
    {
        var (program, arguments) = CommandFor(target, desktop);
        if (programs.Start(program, arguments)) return true;
        Log.Warning($"Could not start {program} to open {Printable.Escape(target)}.");
        return false;
    }
}

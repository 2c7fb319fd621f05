namespace Vexlow.Platform.Services.Opening;

/// <summary>Which desktop's opener starts a program for an address or a folder.</summary>
public enum DesktopKind
{
    /// <summary>Linux and the other free desktops: xdg-open.</summary>
    Freedesktop,
    MacOS,
    Windows,
}

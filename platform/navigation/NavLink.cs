namespace Vexlow.Platform.Navigation;

/// <summary>
/// A way from one polygon into a neighbour through their shared edge (the portal). Left and Right are
/// the portal's ends as seen by someone walking into the neighbour, in (x, z).
/// </summary>
public readonly record struct NavLink(int Target, Vector2 Left, Vector2 Right)
{
    internal Vector2 Middle => (Left + Right) * 0.5f;
}

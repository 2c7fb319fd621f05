namespace Vexlow.Game.Level;

/// <summary>A hiding place: where the player sits while hiding and where the player steps out.</summary>
public class TableHideManager : Component
{
    public Transform hidePos = null!;
    public Transform outPos = null!;
}

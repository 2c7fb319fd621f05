using Vexlow.Platform.Physics;

namespace Vexlow.Game.Level;

/// <summary>The physics layers the level's rules tell apart.</summary>
public static class LevelLayers
{
    /// <summary>The player's body alone, so that a guard's search finds nothing else.</summary>
    public const int Player = 8;
    public const int PlayerMask = 1 << Player;

    /// <summary>Ceilings and lamp fittings: drawn in the player's view, left out of the plan seen from above.</summary>
    public const int Overhead = 9;

    /// <summary>What blocks a guard's sight and its cone: everything rays see, except the player.</summary>
    public const int SightObstacles = Physics.DefaultRaycastLayers & ~PlayerMask;
}

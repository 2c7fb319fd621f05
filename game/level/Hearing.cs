using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Level;

/// <summary>
/// What the player can hear of a level's sounds, which play without a fall-off of their own: a door
/// farther from the player's head than <see cref="DoorMetres"/> is neither heard nor captioned.
/// </summary>
public static class Hearing
{
    /// <summary>Six cells: the room the player is in and the next, not a guard's door across the building.</summary>
    public const float DoorMetres = 12f;

    /// <summary>Whether a sound at that place reaches the head; with no view in the scene, everything does.</summary>
    public static bool Hears(Vector3 source, float metres)
    {
        var head = Camera.Main;
        return head == null || Vector3.DistanceSquared(head.Transform.Position, source) <= metres * metres;
    }
}

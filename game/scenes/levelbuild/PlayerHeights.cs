using Vexlow.Platform.Physics;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>The player's body: a capsule standing on the floor, the eyes near its top.</summary>
public static class PlayerHeights
{
    public const float Radius = CharacterBody.Radius;
    public const float Height = CharacterBody.Height;
    public const float BodyCentre = Height / 2f;
    /// <summary>The head node above the body's centre: eyes 1.6 above the floor.</summary>
    public const float EyeAboveCentre = 0.7f;
}

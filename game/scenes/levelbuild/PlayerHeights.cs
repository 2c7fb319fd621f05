/// <summary>The player's body: a capsule standing on the floor, the eyes near its top.</summary>
public static class PlayerHeights
{
    public const float Radius = 0.4f;
    public const float Height = 1.8f;
    public const float BodyCentre = Height / 2f;
    /// <summary>The head node above the body's centre: eyes 1.6 above the floor.</summary>
    public const float EyeAboveCentre = 0.7f;
}

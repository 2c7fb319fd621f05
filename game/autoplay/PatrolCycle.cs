namespace Vexlow.Game.Autoplay;

/// <summary>
/// How long the patrols of a level take to come round: the longest of the guards' and cameras' own
/// rounds, each found as the shortest shift after which its recorded poses repeat. The first third
/// of the recording is left out, while a walking guard makes its way from its mark onto its round.
/// </summary>
public static class PatrolCycle
{
    // Poses this close are the same pose.
    const float SamePlace = 0.15f;
    static readonly float SameHeading = MathF.Cos(5f * VectorMath.Deg2Rad);
    // Poses are compared every few frames: a round is far longer.
    const int Stride = 4;
    /// <summary>Below this, a round is taken as standing still.</summary>
    public const int ShortestFrames = 60;

    /// <summary>The longest round in frames; <see cref="ShortestFrames"/> when nothing moves, and as long as the recording allows when a pose never repeats.</summary>
    public static int Frames(PatrolTimeline timeline)
    {
        int longest = ShortestFrames;
        foreach (var g in timeline.Guards) longest = Math.Max(longest, Round(timeline.Frames, g.Position, g.Forward));
        foreach (var c in timeline.Cameras) longest = Math.Max(longest, Round(timeline.Frames, null, c.Forward));
        return longest;
    }

    static int Round(int frames, Vector2[]? position, Vector2[] forward)
    {
        int from = frames / 3;
        int most = (frames - from) / 2;
        for (int shift = ShortestFrames; shift <= most; shift++)
            if (Repeats(from, shift, position, forward)) return shift;
        return most;
    }

    static bool Repeats(int from, int shift, Vector2[]? position, Vector2[] forward)
    {
        for (int f = from; f < from + shift; f += Stride)
        {
            if (Vector2.Dot(forward[f], forward[f + shift]) < SameHeading) return false;
            if (position != null && Vector2.Distance(position[f], position[f + shift]) > SamePlace) return false;
        }
        return true;
    }
}

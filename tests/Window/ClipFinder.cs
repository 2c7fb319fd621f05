using Vexlow.Platform.Audio;

namespace Vexlow.Tests.Window;

/// <summary>
/// Finds where a clip begins in a recording by matching the clip's opening against it: the start
/// whose stretch of recording looks most like the clip, and how alike (1 the same shape, 0 unrelated).
/// A cue mixed with another started at the same moment is still told by its own shape.
/// </summary>
public static class ClipFinder
{
    const double OpeningSeconds = 0.1;

    public static (double Wall, double Likeness) Find(AudioClip clip, short[] recording, int rate, double startWall, double from, double to)
    {
        var opening = Opening(clip, rate);
        double openingNorm = Math.Sqrt(opening.Sum(v => v * v));
        int first = Math.Max(0, (int)((from - startWall) * rate));
        int last = Math.Min(recording.Length - opening.Length, (int)((to - startWall) * rate));
        (double Wall, double Likeness) best = (double.NaN, 0);
        for (int at = first; at <= last; at++)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < opening.Length; i++)
            {
                double r = recording[at + i];
                dot += opening[i] * r;
                energy += r * r;
            }
            if (energy <= 0) continue;
            double likeness = dot / (openingNorm * Math.Sqrt(energy));
            if (likeness > best.Likeness) best = (startWall + at / (double)rate, likeness);
        }
        return best;
    }

    // The clip's first tenth of a second at the recording's rate, by straight lines between its samples.
    static double[] Opening(AudioClip clip, int rate)
    {
        var samples = clip.Samples;
        int count = (int)(Math.Min(OpeningSeconds, clip.Length) * rate);
        var opening = new double[count];
        for (int i = 0; i < count; i++)
        {
            double at = i * (double)clip.SampleRate / rate;
            int j = Math.Min((int)at, samples.Length - 2);
            double f = at - j;
            opening[i] = samples[j] * (1 - f) + samples[j + 1] * f;
        }
        return opening;
    }
}

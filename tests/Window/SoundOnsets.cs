namespace Vexlow.Tests.Window;

/// <summary>Where sounds begin in a recording: the first loud stretch after a quiet one, in real time.</summary>
public static class SoundOnsets
{
    const double StretchSeconds = 0.002;
    // Loud: above about 1% of full scale. Quiet: every stretch of the last 30 ms below it.
    const int Loud = 300;
    const int QuietStretches = 15;

    public static List<double> Find(short[] samples, int rate, double startWall)
    {
        int stretch = (int)(rate * StretchSeconds);
        var onsets = new List<double>();
        int quiet = QuietStretches;
        for (int at = 0; at + stretch <= samples.Length; at += stretch)
        {
            int peak = 0;
            for (int i = at; i < at + stretch; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
            if (peak < Loud)
            {
                quiet++;
                continue;
            }
            if (quiet >= QuietStretches) onsets.Add(startWall + at / (double)rate);
            quiet = 0;
        }
        return onsets;
    }
}

/*
 * Sounds the panic alarm, ends the game and reads the alarm's logged volumes to check that it
 * fades out across the scene change. NaN in the log marks a stopped voice, so it must be absent
 * when the menu opens and last a second later.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Level;

namespace Vexlow.Tests.Level;

/// <summary>The siren sounding as a capture leaves for the result screen.</summary>
public class SirenFadeTests
{
    [Fact]
    public void The_siren_dies_away_when_the_result_screen_loads_instead_of_being_cut()
    {
        using var rig = new PauseRig("Lev4");
        InGameManager.instance.audioManager.panic.Play();
        InGameManager.instance.GameOver();
        int frames = 0;
        while (rig.Scene != "_Menu" && frames++ < 120) rig.Frames(1);
        Assert.Equal("_Menu", rig.Scene);
        var log = rig.Audio.VoiceLog[rig.Audio.LastVoiceOf(ClipLibrary.PanicAlarm)];
        Assert.DoesNotContain(float.NaN, log);   // still sounding as the menu opens
        rig.Seconds(1f);
        log = rig.Audio.VoiceLog[rig.Audio.LastVoiceOf(ClipLibrary.PanicAlarm)];
        Assert.True(float.IsNaN(log[^1]), "the siren was never stopped");
        // Leaves out the opening volume and the closing NaN. From 1.0, the first step may reach
        // 0.9 at the lowest.
        var ramp = log.Skip(1).SkipLast(1).ToList();
        Assert.True(ramp.Count >= 12, $"the siren fell silent in {ramp.Count} steps");
        Assert.Equal(0f, ramp[^1]);
        for (int i = 1; i < ramp.Count; i++) Assert.True(ramp[i] <= ramp[i - 1], $"step {i} rises");
        Assert.InRange(log[0] - ramp[0], 0f, log[0] / 10f);
    }
}

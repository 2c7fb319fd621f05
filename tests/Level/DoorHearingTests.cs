/*
 * Checks that a door's sound and its caption depend on how far the door is from the player's head.
 * The theory builds a small scene with a head, captions and a door at the given distance, then
 * opens and closes the door. It counts sounds through the audio engine's cue event, and reads
 * captions and door moves from the log that EventCapture attached while the engine was being set
 * up. Dispose ends the engine before the log it writes to.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

/// <summary>A door moving at some distance from the player's head: whether it is heard, and so captioned.</summary>
public sealed class DoorHearingTests : IDisposable
{
    readonly SaveTestStore prefs = new();
    readonly EventCapture events = new();
    TestEngine? engine;

    public void Dispose()
    {
        engine?.Dispose();
        events.Dispose();
    }

    /// <summary>
    /// Two rows lie half a metre either side of Hearing.DoorMetres, so they follow the limit if
    /// that constant changes.
    /// </summary>
    public static TheoryData<float, bool> Distances => new()
    {
        { 2f, true },
        { Hearing.DoorMetres - 0.5f, true },
        { Hearing.DoorMetres + 0.5f, false },
        { 40f, false },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_door_within_hearing_sounds_and_is_captioned_and_one_beyond_is_neither(float metres, bool heard)
    {
        DoorManager door = null!;
        CaptionManager captions = null!;
        engine = new TestEngine(_ =>
        {
            var head = new GameObject("Head") { Tag = Camera.MainCameraTag };
            head.Transform.Position = new Vector3(1, 1.6f, 1);
            head.AddComponent<Camera>();
            captions = CaptionManager.Create(UiBuilder.ScreenCanvas("Hud").Transform);
            // Off to the side and behind: only the distance counts.
            var go = new GameObject("Door");
            // The direction is normalised before it is scaled, so the door lies metres away from
            // the head, which is at the same (1, 1.6, 1).
            go.Transform.Position = new Vector3(1, 1.6f, 1) + Vector3.Normalize(new Vector3(-1, 0, -1)) * metres;
            door = go.AddComponent<DoorManager>();
            door.door = new GameObject("Leaf", go.Transform).Transform;
            door.doorSound = go.AddComponent<AudioSource>();
            door.doorSound.Clip = ClipLibrary.Door;
        }, run: prefs.Run(), setUp: events.Attach);
        int whooshes = 0;
        engine.Engine.Audio.CueStarted += clip => whooshes += clip == ClipLibrary.Door ? 1 : 0;
        engine.Frames(1);

        door.OpenDoor();
        engine.Frames(40);
        door.CloseDoor();
        engine.Frames(1);

        // One whoosh for the opening and one for the closing make two.
        Assert.Equal(heard ? 2 : 0, whooshes);
        Assert.Equal(heard ? [CaptionManager.DoorOpens, CaptionManager.DoorCloses] : [],
            events.Of("caption").Select(e => e.GetProperty("text").GetString()!).ToArray());
        // The door works the same either way, and the log keeps every move for the tools.
        Assert.Equal([true, false], events.Of("door").Select(e => e.GetProperty("open").GetBoolean()).ToArray());
        Assert.False(door.isOpen);
    }
}

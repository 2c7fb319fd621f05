/*
 * Exercises what happens when the player activates a target in a level: taking items, opening
 * keycard doors, switching cameras, hiding and leaving. Most tests build a target through the
 * level fixture and hand it straight to OnInteract, then check the level's state, the shown
 * message and the event log. One test lets the gaze do the activating, to check how often a
 * resting look repeats it. The constructor runs one frame, so every test begins in a level that
 * has started, with no loot and no keycards.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using VYX.XR;

namespace Vexlow.Tests.Level;

public class InteractiveItemsTests : IDisposable
{
    readonly LevelFixture level = new(scene: "Lev2");

    public InteractiveItemsTests() => level.Frames(1);   // the level has started

    public void Dispose() => level.Dispose();

    InteractiveItems Items => level.Items;

    string Message => level.Messages.msgText.Content;

    /// <summary>
    /// The columns are the object's name, the flags set on it, the loot expected, whether the exit
    /// shows, whether a keycard was gained, and the message. The last two rows set two flags at
    /// once: StealItem and ShinyItem each win over KeyCard, so the item counts as loot and gives no
    /// card.
    /// </summary>
    public static TheoryData<string, Action<VRInteractive>, int, bool, bool, string> Takeable => new()
    {
        { "MainItem", i => i.StealItem = true, 1, true, false, "good job! you grabbed the item, now you can exit" },
        { "Cash1", i => i.ShinyItem = true, 1, false, false, "found some cash bundle!" },
        { "KeyCard1", i => i.KeyCard = true, 0, false, true, "found door keycard!" },
        { "MainItem", i => { i.StealItem = true; i.KeyCard = true; }, 1, true, false, "good job! you grabbed the item, now you can exit" },
        { "Cash2", i => { i.ShinyItem = true; i.KeyCard = true; }, 1, false, false, "found some cash bundle!" },
    };

    [Theory]
    [MemberData(nameof(Takeable))]
    public void Taking_an_item_hides_it_and_does_what_its_first_flag_says(
        string name, Action<VRInteractive> kind, int loot, bool exitShown, bool keyCard, string message)
    {
        var item = level.Item(name, kind);
        var door = level.Door("KeyDoor1", new Vector3(6, 1, 0), keyCard: true);
        Items.OnInteract(item.GetComponent<VRInteractive>()!);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(loot, level.Level.loot);
        Assert.Equal(exitShown, level.ExitGo.ActiveSelf);
        Assert.Equal(message, Message);

        Items.OnInteract(door.GetComponent<VRInteractive>()!);   // tells whether a keycard was added
        // No other card was picked up in this test, so the door opens only if the item itself gave
        // one.
        Assert.Equal(keyCard, door.isOpen);
    }

    /// <summary>
    /// The item has no flag set, so the call must leave loot, message and log as they were.
    /// </summary>
    [Fact]
    public void A_target_without_a_kind_is_ignored()
    {
        Items.OnInteract(level.Item("Shelf", _ => { }));
        Assert.Equal(0, level.Level.loot);
        Assert.Equal("", Message);
        Assert.Empty(level.Events.Of("message"));
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    public void Each_keycard_opens_one_keycard_door(int cards, bool[] opened)
    {
        for (int i = 0; i < cards; i++) Items.OnInteract(level.Item("KeyCard" + (i + 1), k => k.KeyCard = true));
        // Doors are tried in order and a card is spent on each that opens. With one card the first
        // door opens, and the second and third are refused.
        for (int i = 0; i < opened.Length; i++)
        {
            var door = level.Door("KeyDoor" + (i + 1), new Vector3(6, 1, 3 * i), keyCard: true);
            // Silences the buzz of the door before, so that IsPlaying below speaks for this door
            // alone.
            level.Denied.Stop();
            Items.OnInteract(door.GetComponent<VRInteractive>()!);
            Assert.Equal(opened[i], door.isOpen);
            Assert.Equal(!opened[i], level.Denied.IsPlaying);
            if (!opened[i]) Assert.Equal("keycard required; cannot unlock door", Message);
        }
    }

    [Fact]
    public void A_refused_door_can_be_tried_again_and_an_open_door_spends_no_card_and_refuses_nothing()
    {
        var door = level.Door("KeyDoor1", new Vector3(6, 1, 0), keyCard: true);
        var target = door.GetComponent<VRInteractive>()!;
        Items.OnInteract(target);
        Items.OnInteract(target);
        Assert.False(door.isOpen);
        // Two direct calls give two refusals: OnInteract itself does not hold back repeats. The
        // once-per-look behaviour shows only when the gaze makes the calls, as in the next test.
        Assert.Equal(2, level.Events.Of("message").Count(e => e.GetProperty("text").GetString() == "keycard required; cannot unlock door"));

        Items.OnInteract(level.Item("KeyCard1", k => k.KeyCard = true));
        Items.OnInteract(target);
        Items.OnInteract(target);   // already open: the gaze on it as the player walks through
        Assert.True(door.isOpen);
        // Still two, so the look at the open door was not refused although no card was left.
        Assert.Equal(2, level.Events.Of("message").Count(e => e.GetProperty("text").GetString() == "keycard required; cannot unlock door"));
        Items.OnInteract(level.Item("KeyCard2", k => k.KeyCard = true));
        var second = level.Door("KeyDoor2", new Vector3(6, 1, 4), keyCard: true);
        Items.OnInteract(second.GetComponent<VRInteractive>()!);
        // One new card must be enough here. Had the extra look at the open first door also been
        // charged for, this card would merely have paid that debt and the second door would have
        // stayed shut.
        Assert.True(second.isOpen);
    }

    [Fact]
    public void A_gaze_resting_on_a_locked_door_is_refused_once_and_again_only_when_it_comes_back()
    {
        // Straight ahead of the head, which looks along +Z from 1.6 m; the ring's fill is what the dwell counts on.
        var door = level.Door("KeyDoor1", new Vector3(0, 1.6f, 3), keyCard: true);
        level.Gaze.progressBar = new GameObject("Ring").AddComponent<Vexlow.Platform.UI.Image>();
        int buzzes = 0;
        // Counts starts of the refusal clip from here on, so a second buzz is noticed even if the
        // first has already ended.
        level.Engine.Audio.CueStarted += clip => buzzes += clip == ClipLibrary.KeycardRefused ? 1 : 0;
        int Refusals() => level.Events.Of("message").Count(e => e.GetProperty("text").GetString() == "keycard required; cannot unlock door");

        level.Seconds(2f + 3f);   // the gaze's warm-up, then three seconds on the door: six dwells
        // Makes sure that the gaze really was on the door; otherwise the low counts below could
        // come from a look that missed it.
        Assert.Same(door.GetComponent<VRInteractive>(), level.Gaze.current);
        Assert.Equal(1, buzzes);
        Assert.Equal(1, Refusals());

        door.GameObject.SetActive(false);   // out of the gaze's way, and back
        level.Seconds(0.5f);
        door.GameObject.SetActive(true);
        // Long enough for several dwells again, yet only one more refusal is expected, since the
        // gaze has come back once.
        level.Seconds(2f);
        Assert.Equal(2, buzzes);
        Assert.Equal(2, Refusals());
        Assert.False(door.isOpen);
    }

    /// <summary>
    /// The camera starts switched on, so the first activation turns it off and the second turns it
    /// on again. The log must hold both states in that order.
    /// </summary>
    [Fact]
    public void A_camera_switch_turns_the_camera_off_then_on_with_a_message_each_time()
    {
        var camSwitch = level.Camera(1, new Vector3(15, 3, 15));
        var target = camSwitch.GetComponent<VRInteractive>()!;
        Items.OnInteract(target);
        Assert.False(camSwitch.camOn);
        Assert.Equal("camera switched off!", Message);
        Items.OnInteract(target);
        Assert.True(camSwitch.camOn);
        Assert.Equal("camera switched on!", Message);
        Assert.Equal(new[] { false, true }, level.Events.Of("camera").Select(e => e.GetProperty("on").GetBoolean()));
    }

    public static TheoryData<string> Kinds => new() { "main", "cash", "keycard", "hide", "leave", "door", "camera" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Once_seen_the_player_can_activate_nothing(string kind)
    {
        Items.OnInteract(level.Item("KeyCard1", k => k.KeyCard = true));   // a card in hand, so the door would open
        var camSwitch = level.Camera(1, new Vector3(15, 3, 15));
        var door = level.Door("KeyDoor1", new Vector3(6, 1, 0), keyCard: true);
        var table = level.HidingPlace();
        var target = kind switch
        {
            "main" => level.Item("MainItem", i => i.StealItem = true),
            "cash" => level.Item("Cash1", i => i.ShinyItem = true),
            "keycard" => level.Item("KeyCard2", i => i.KeyCard = true),
            "hide" => table.hide,
            "leave" => table.leave,
            "door" => door.GetComponent<VRInteractive>()!,
            _ => camSwitch.GetComponent<VRInteractive>()!,
        };
        // Counted after the card was taken, because that pickup has already posted a message of
        // its own.
        int messages = level.Events.Of("message").Count;
        var standing = level.Player.Transform.Position;
        // Set only now: had it been set earlier, the pickup of the card would have been ignored
        // too, and the door would have stayed shut merely for want of a card.
        Items.sighted = true;

        Items.OnInteract(target);

        // A taken item is deactivated, so a target that is still active was not taken. The checks
        // that follow cover the effects of the other kinds, and they run for every kind, so a
        // target that triggers the wrong action is caught as well.
        Assert.True(target.GameObject.ActiveSelf);
        Assert.Equal(0, level.Level.loot);
        Assert.False(level.ExitGo.ActiveSelf);
        Assert.False(door.isOpen);
        Assert.True(camSwitch.camOn);
        Assert.False(Items.isHiding);
        Assert.Equal(standing, level.Player.Transform.Position);
        Assert.Equal(messages, level.Events.Of("message").Count);
        Assert.False(level.Denied.IsPlaying);
    }

    // Which ways of walking are on before hiding (the stick, tilt, magnet); leaving turns exactly those back on.
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void Hiding_and_leaving_move_the_player_and_restore_what_was_on(bool stick, bool tilt, bool magnet)
    {
        // Sets the state that hiding has to remember. The row with all three off catches a leave
        // that simply switches the stick back on.
        level.Movement.Enabled = stick;
        level.TiltWalk.Enabled = tilt;
        level.MagnetWalk.Enabled = magnet;
        var (hide, leave, place) = level.HidingPlace();

        Items.OnInteract(hide);
        Assert.True(Items.isHiding);
        Assert.Equal(place.hidePos.Position, level.Player.Transform.Position);
        // The collider and gravity go off together with the ways of walking.
        Assert.False(level.PlayerCollider.Enabled);
        Assert.False(level.Body.UseGravity);
        Assert.False(level.Movement.Enabled);
        Assert.False(level.TiltWalk.Enabled);
        Assert.False(level.MagnetWalk.Enabled);
        Assert.True(hide.GameObject.ActiveSelf);

        level.Seconds(1);   // no gravity, no collider: the player stays put (a fall would be metres)
        Assert.True(Vector3.Distance(place.hidePos.Position, level.Player.Transform.Position) < 0.01f);
        // By now the three ways of walking are off. If this second call stored them again, leaving
        // would restore nothing, and the rows that began with one switched on would fail below.
        Items.OnInteract(hide);   // looking at the table again while hiding forgets nothing

        Items.OnInteract(leave);
        Assert.False(Items.isHiding);
        // Leaving puts the player at outPos, not back where they stood before hiding.
        Assert.Equal(place.outPos.Position, level.Player.Transform.Position);
        Assert.True(level.PlayerCollider.Enabled);
        Assert.True(level.Body.UseGravity);
        Assert.Equal(stick, level.Movement.Enabled);
        Assert.Equal(tilt, level.TiltWalk.Enabled);
        Assert.Equal(magnet, level.MagnetWalk.Enabled);
    }

    /// <summary>
    /// Each row sets a flag whose action relies on another component, and names that component. The
    /// item is created without it.
    /// </summary>
    public static TheoryData<Action<VRInteractive>, string> Incomplete => new()
    {
        { i => i.HideTable = true, nameof(TableHideManager) },
        { i => i.ExitTable = true, nameof(TableHideManager) },
        { i => i.PasswordDoor = true, nameof(DoorManager) },
        { i => i.CamControl = true, nameof(CamControl) },
    };

    [Theory]
    [MemberData(nameof(Incomplete))]
    public void A_target_missing_the_part_its_kind_needs_is_ignored_with_a_warning(Action<VRInteractive> kind, string part)
    {
        var standing = level.Player.Transform.Position;
        Items.OnInteract(level.Item("Broken", kind));
        // The warning has to name both the object and the missing part, so that a level builder
        // can find the faulty target.
        Assert.Contains(level.Warnings, w => w.Contains("Broken") && w.Contains(part));
        Assert.False(Items.isHiding);
        // Collider and position are untouched, so the hide row did not stop halfway and leave the
        // player without collision.
        Assert.True(level.PlayerCollider.Enabled);
        Assert.Equal(standing, level.Player.Transform.Position);
        Assert.Empty(level.Events.Of("message"));
    }
}

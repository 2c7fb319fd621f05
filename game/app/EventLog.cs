using System.Text.Json;

namespace Vexlow.Game.App;

/// <summary>
/// The event log (<c>--events FILE</c>): one JSON object a line with <c>frame</c>, <c>time</c> (game
/// seconds) and <c>event</c>, then the event's own fields. Each engine has its own log, opened by its
/// owner (<see cref="Open"/>, <see cref="Attach"/>); game code calls the helpers whether or not the current engine has one open,
/// and with none they do nothing.
/// </summary>
public static class EventLog
{
    static readonly EngineSlot<EventLogFile> open = new();

    static readonly JsonEncodedText NameField = JsonEncodedText.Encode("name");
    static readonly JsonEncodedText IndexField = JsonEncodedText.Encode("index");
    static readonly JsonEncodedText CountField = JsonEncodedText.Encode("count");
    static readonly JsonEncodedText TextField = JsonEncodedText.Encode("text");
    static readonly JsonEncodedText FlatIndexField = JsonEncodedText.Encode("flatIndex");
    static readonly JsonEncodedText LootField = JsonEncodedText.Encode("loot");
    static readonly JsonEncodedText OpenField = JsonEncodedText.Encode("open");
    static readonly JsonEncodedText OnField = JsonEncodedText.Encode("on");
    static readonly JsonEncodedText NetworkField = JsonEncodedText.Encode("network");
    static readonly JsonEncodedText KindField = JsonEncodedText.Encode("kind");
    static readonly JsonEncodedText ResultField = JsonEncodedText.Encode("result");
    static readonly JsonEncodedText ValueField = JsonEncodedText.Encode("value");
    static readonly JsonEncodedText PathField = JsonEncodedText.Encode("path");
    static readonly JsonEncodedText ScheduledField = JsonEncodedText.Encode("scheduled");
    static readonly JsonEncodedText DueField = JsonEncodedText.Encode("due");
    static readonly JsonEncodedText XField = JsonEncodedText.Encode("x");
    static readonly JsonEncodedText YField = JsonEncodedText.Encode("y");
    static readonly JsonEncodedText ZField = JsonEncodedText.Encode("z");
    static readonly JsonEncodedText YawField = JsonEncodedText.Encode("yaw");
    static readonly JsonEncodedText PitchField = JsonEncodedText.Encode("pitch");
    static readonly JsonEncodedText WallField = JsonEncodedText.Encode("wall");
    static readonly JsonEncodedText OutcomeField = JsonEncodedText.Encode("outcome");
    static readonly JsonEncodedText UnseenField = JsonEncodedText.Encode("unseen");

    static readonly JsonEncodedText SceneEvent = JsonEncodedText.Encode("scene");
    static readonly JsonEncodedText LootEvent = JsonEncodedText.Encode("loot");
    static readonly JsonEncodedText MessageEvent = JsonEncodedText.Encode("message");
    static readonly JsonEncodedText ExitShownEvent = JsonEncodedText.Encode("exit-shown");
    static readonly JsonEncodedText LevelCompletedEvent = JsonEncodedText.Encode("level-completed");
    static readonly JsonEncodedText LevelFailedEvent = JsonEncodedText.Encode("level-failed");
    static readonly JsonEncodedText LevelResultEvent = JsonEncodedText.Encode("result");
    static readonly JsonEncodedText DoorEvent = JsonEncodedText.Encode("door");
    static readonly JsonEncodedText GuardAlertedEvent = JsonEncodedText.Encode("guard-alerted");
    static readonly JsonEncodedText CameraEvent = JsonEncodedText.Encode("camera");
    static readonly JsonEncodedText AnalyticsEvent = JsonEncodedText.Encode("analytics");
    static readonly JsonEncodedText AdEvent = JsonEncodedText.Encode("ad");
    static readonly JsonEncodedText EnergyEvent = JsonEncodedText.Encode("energy");
    static readonly JsonEncodedText PopupEvent = JsonEncodedText.Encode("popup");
    static readonly JsonEncodedText ShareEvent = JsonEncodedText.Encode("share");
    static readonly JsonEncodedText NotificationEvent = JsonEncodedText.Encode("notification");
    static readonly JsonEncodedText PlayerEvent = JsonEncodedText.Encode("player");
    static readonly JsonEncodedText WarningEvent = JsonEncodedText.Encode("warning");
    static readonly JsonEncodedText SoundEvent = JsonEncodedText.Encode("sound");
    static readonly JsonEncodedText CaptionEvent = JsonEncodedText.Encode("caption");
    static readonly JsonEncodedText TitleEvent = JsonEncodedText.Encode("title");

    /// <summary>
    /// Starts a log at <paramref name="path"/>, replacing an old one; its folder is created. It is no engine's
    /// until <see cref="Attach"/>; warnings said before the engine exists reach it through <see cref="EventLogFile.Warning"/>.
    /// </summary>
    /// <exception cref="IOException">The file can't be written; the message names it.</exception>
    public static EventLogFile Open(string path) => new(path);

    /// <summary>Makes <paramref name="log"/> <paramref name="engine"/>'s: its game events, its warnings, its scene loads and its sound cues.</summary>
    public static void Attach(Engine engine, EventLogFile log)
    {
        open[engine] = log;
        engine.Warnings.AddSink(log.Warning);
        engine.SceneLoaded += scene => Scene(scene.Name, scene.BuildIndex);
        engine.Audio.CueStarted += clip => Sound(clip.Name);
    }

    /// <summary>A scene became active; <paramref name="index"/> is its build index (-1 outside the build).</summary>
    public static void Scene(string name, int index) => Write(SceneEvent, (name, index), static (w, f) =>
    {
        w.WriteString(NameField, f.name);
        w.WriteNumber(IndexField, f.index);
    });

    /// <summary>The loot collected so far in this level.</summary>
    public static void Loot(int count) => Write(LootEvent, count, static (w, n) => w.WriteNumber(CountField, n));

    public static void Message(string text) => Write(MessageEvent, text, WriteText);

    public static void ExitShown() => Write(ExitShownEvent);

    /// <summary>A level was finished; <paramref name="flatIndex"/> counts the levels of every chapter in a row.</summary>
    public static void LevelCompleted(int flatIndex, int loot) => Write(LevelCompletedEvent, (flatIndex, loot), static (w, f) =>
    {
        w.WriteNumber(FlatIndexField, f.flatIndex);
        w.WriteNumber(LootField, f.loot);
    });

    public static void LevelFailed() => Write(LevelFailedEvent);

    /// <summary>How a level ended ("won", "caught", "seen" or "left") and whether the player was never seen in it.</summary>
    public static void Result(string outcome, bool unseen) => Write(LevelResultEvent, (outcome, unseen), static (w, f) =>
    {
        w.WriteString(OutcomeField, f.outcome);
        w.WriteBoolean(UnseenField, f.unseen);
    });

    public static void Door(string name, bool open) => Write(DoorEvent, (name, open), static (w, f) =>
    {
        w.WriteString(NameField, f.name);
        w.WriteBoolean(OpenField, f.open);
    });

    public static void GuardAlerted(string name) => Write(GuardAlertedEvent, name, WriteName);

    public static void Camera(string name, bool on) => Write(CameraEvent, (name, on), static (w, f) =>
    {
        w.WriteString(NameField, f.name);
        w.WriteBoolean(OnField, f.on);
    });

    /// <summary>An analytics event, by the name it is sent under.</summary>
    public static void Analytics(string name) => Write(AnalyticsEvent, name, WriteName);

    /// <summary>An ad's outcome, e.g. ("display", "interstitial", "shown").</summary>
    public static void Ad(string network, string kind, string result) => Write(AdEvent, (network, kind, result), static (w, f) =>
    {
        w.WriteString(NetworkField, f.network);
        w.WriteString(KindField, f.kind);
        w.WriteString(ResultField, f.result);
    });

    public static void Energy(float value) => Write(EnergyEvent, value, static (w, v) => w.WriteNumber(ValueField, Round(v)));

    public static void Popup(string text) => Write(PopupEvent, text, WriteText);

    /// <summary>A share was handed to the desktop; <paramref name="path"/> is the picture written.</summary>
    public static void Share(string path) => Write(ShareEvent, path, static (w, p) => w.WriteString(PathField, p));

    /// <summary>A reminder was scheduled at <paramref name="scheduled"/> to fire at <paramref name="due"/> (local clock).</summary>
    public static void Notification(DateTime scheduled, DateTime due) => Write(NotificationEvent, (scheduled, due), static (w, f) =>
    {
        WriteLocalTime(w, ScheduledField, f.scheduled);
        WriteLocalTime(w, DueField, f.due);
    });

    /// <summary>The player's body position and head angles (degrees); written once a second while a level runs.</summary>
    public static void Player(Vector3 position, float yaw, float pitch) => Write(PlayerEvent, (position, yaw, pitch), static (w, f) =>
    {
        w.WriteNumber(XField, Round(f.position.X));
        w.WriteNumber(YField, Round(f.position.Y));
        w.WriteNumber(ZField, Round(f.position.Z));
        w.WriteNumber(YawField, Round(f.yaw));
        w.WriteNumber(PitchField, Round(f.pitch));
    });

    /// <summary>
    /// A sound cue started. <c>wall</c> is the real clock's seconds since 1970 at that moment, so a
    /// recording of what was heard can be laid beside the log.
    /// </summary>
    public static void Sound(string name) => Write(SoundEvent, name, static (w, n) =>
    {
        w.WriteString(NameField, n);
        w.WriteNumber(WallField, Math.Round(Clock.WallUnixSeconds, 3));
    });

    /// <summary>A caption came on screen, in the words shown.</summary>
    public static void Caption(string text) => Write(CaptionEvent, text, WriteText);

    /// <summary>A level's title card shows.</summary>
    public static void Title(string text) => Write(TitleEvent, text, WriteText);

    /// <summary>A warning line, as the engine's own warnings are written to its log.</summary>
    public static void Warning(string text) => Write(WarningEvent, text, WriteText);

    internal static void Warning(EventLogFile log, string text) => log.Write(WarningEvent, text, WriteText);

    static void WriteText(Utf8JsonWriter w, string text) => w.WriteString(TextField, text);

    static void WriteName(Utf8JsonWriter w, string name) => w.WriteString(NameField, name);

    static void WriteLocalTime(Utf8JsonWriter w, JsonEncodedText field, DateTime time)
    {
        // The --clock form, so a test can compare with what it set.
        Span<char> text = stackalloc char[19];
        time.TryFormat(text, out int length, "yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        w.WriteString(field, text[..length]);
    }

    static double Round(float value) => Math.Round(value, 3);

    static void Write(JsonEncodedText name) => Write(name, false, static (_, _) => { });

    static void Write<TState>(JsonEncodedText name, TState state, Action<Utf8JsonWriter, TState> fields) =>
        open.Value?.Write(name, state, fields);
}

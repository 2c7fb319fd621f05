using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Energy;

/// <summary>
/// The hourly gift: counts down on screen from the claim time kept under "et" and, once the wait has
/// passed, fills the energy to 3. Time with the game closed counts, since the claim time is stored;
/// gifts do not pile up.
/// </summary>
public class EnergyManager : Behaviour
{
    public const string TimerPrefs = "et";
    const long TicksPerSecond = 10_000_000;
    // Longer waits than this make their text as it changes instead of keeping one for every second.
    const int MostCaptions = 24 * 3600;

    // Every text of the countdown, made once for each engine's run, so the timer allocates nothing per frame.
    static readonly EngineSlot<string[]> captions = new();

    static readonly EngineSlot<EnergyManager> instanceSlot = new();
    /// <summary>The timer of the menu scene opened last.</summary>
    public static EnergyManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Text? timerText;
    public AudioSource? rewardSound;
    public float secsToWaitForGift = 3600f;

    ulong lastGiftClaimed;
    // The whole seconds on show, so the text is set only when they change.
    int shownSeconds = -1;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        PrepareCaptions();
        if (!PlayerPrefs.HasKey(TimerPrefs)) StoreClaim((ulong)Clock.Ticks);
        // Anything but a decimal number leaves 0, so the first frame grants the gift and mends the key.
        else if (!ulong.TryParse(PlayerPrefs.GetString(TimerPrefs), System.Globalization.NumberStyles.None,
                                 System.Globalization.CultureInfo.InvariantCulture, out lastGiftClaimed))
        {
            lastGiftClaimed = 0;
            Log.Warning($"The stored gift time \"{TimerPrefs}\" is not a number of ticks " +
                        $"({Vexlow.Platform.Diagnostics.Printable.Escape(Shortened(PlayerPrefs.GetString(TimerPrefs)))}); the gift is due now and the wait starts again.");
        }
    }

    protected override void Update()
    {
        ulong now = (ulong)Clock.Ticks;
        // A clock set back before the last gift: the wait starts again from now, with no gift.
        if (now < lastGiftClaimed) StoreClaim(now);

        float timeLeft = secsToWaitForGift - (float)((now - lastGiftClaimed) / TicksPerSecond);
        if (timeLeft < 0f)
        {
            if (timerText != null) timerText.Enabled = false;
            OnGiftClaimed();
            return;
        }
        ShowTimeLeft(timeLeft);
    }

    /// <summary>Restarts the wait from now and fills the energy to 3 if it was below.</summary>
    public void OnGiftClaimed()
    {
        StoreClaim((ulong)Clock.Ticks);
        if (timerText != null) timerText.Enabled = true;
        var state = SaveManager.instance.state;
        // Into the record in memory only: it reaches the store with the next save of the record.
        if (state.energy <= 2)
        {
            state.energy = 3;
            rewardSound?.Play();
            CaptionManager.Show(CaptionManager.Gift);
            EventLog.Energy(state.energy);
        }
        UIManager.instance?.UpdateEnergy();
    }

    /// <summary>The time left as hours without padding, then two-digit minutes and seconds: 1:00:00, 0:59:59 …</summary>
    public static string FormatTimeLeft(float timeLeft)
    {
        int hours = (int)timeLeft / 3600;
        int rest = (int)(timeLeft - hours * 3600);
        return $"{hours}:{rest / 60:00}:{rest % 60:00}";
    }

    void PrepareCaptions()
    {
        int whole = (int)MathF.Min(MathF.Max(secsToWaitForGift, 0f), MostCaptions);
        if (captions.Value?.Length == whole + 1) return;
        var made = new string[whole + 1];
        for (int i = 0; i <= whole; i++) made[i] = FormatTimeLeft(i);
        captions.Value = made;
    }

    void ShowTimeLeft(float timeLeft)
    {
        int seconds = (int)timeLeft;
        if (seconds == shownSeconds || timerText == null) return;
        shownSeconds = seconds;
        var made = captions.Value;
        timerText.Content = made != null && seconds < made.Length ? made[seconds] : FormatTimeLeft(timeLeft);
    }

    // A damaged value may be the size of the whole store; the warning shows its start.
    static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";

    void StoreClaim(ulong ticks)
    {
        lastGiftClaimed = ticks;
        shownSeconds = -1;
        PlayerPrefs.SetString(TimerPrefs, ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

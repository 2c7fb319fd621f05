using System.Collections;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;

namespace Vexlow.Game.Analytics;

/// <summary>
/// The analytics client, one for the whole run: gives a new install its player id, reports a new or
/// returning user, keeps the retention flags and the open count in the analytics record, reports
/// play-time milestones, and posts each logged event to the server one frame later. Every event is
/// written to the event log whether or not it is sent; a failed post is dropped, and so is an event
/// whose name has a request still under way.
/// </summary>
public class CustomAnalytics : Behaviour
{
    public const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    public const int IdLength = 12;

    static readonly EngineSlot<CustomAnalytics> instanceSlot = new();
    public static CustomAnalytics instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public string tableName = "Vexlow";
    public string tableNamePlayers = "";
    public int timePlayed;

    VYX.Analytics.SaveManager saveManager = null!;
    // The request of each event name still under way: a slow server holds one of a kind, never a pile.
    readonly Dictionary<string, Task> underWay = new();
    static readonly WaitForSeconds oneMinute = new(60f);

    protected override void Awake()
    {
        tableNamePlayers = tableName + "Players";
        PersistentInstance.Claim(instanceSlot, this);
    }

    // After Awake has loaded the records, so the analytics record is there to read.
    protected override void Start()
    {
        saveManager = VYX.Analytics.SaveManager.instance;
        if (saveManager.state.playerId.Length == 0)
        {
            saveManager.state.playerId = NewPlayerId();
            saveManager.UpdateState();
        }
        CheckStandardEvents();
        timePlayed = 0;
        StartCoroutine(TimePlayedCo());
    }

    /// <summary>Sends the event under its name with every space made "_"; returns at once.</summary>
    public void LogEvent(string eventName)
    {
        var sent = eventName.Replace(' ', '_');
        EventLog.Analytics(sent);
        var endpoint = Engine.Current.Configuration.Get<AnalyticsEndpoint>();
        // Nothing is queued for later: with nowhere to send, or with this client switched off, it is gone.
        if (endpoint is not { Sends: true } || !IsActiveAndEnabled) return;
        StartCoroutine(UpdateEventCo(sent, endpoint));
    }

    public void CheckStandardEvents()
    {
        if (saveManager.state.newUser)
        {
            saveManager.state.newUser = false;
            saveManager.UpdateState();
            LogEvent("Android New User");
        }
        else
        {
            LogEvent("Android Old User");
        }

        double hours = TimeSpan.FromTicks(Clock.Ticks - saveManager.state.startTimeTicks).TotalHours;
        if (hours >= 24 && !saveManager.state.D1)
        {
            saveManager.state.D1 = true;
            saveManager.UpdateState();
        }
        if (hours >= 168 && !saveManager.state.D7)
        {
            saveManager.state.D7 = true;
            saveManager.UpdateState();
        }
        if (hours >= 720 && !saveManager.state.D30)
        {
            saveManager.state.D30 = true;
            saveManager.UpdateState();
        }
        saveManager.state.appOpen++;
        saveManager.UpdateState();
    }

    public IEnumerator TimePlayedCo()
    {
        while (true)
        {
            yield return oneMinute;
            timePlayed++;
            var milestone = timePlayed switch
            {
                2 => "T2",
                5 => "T5",
                10 => "T10",
                30 => "T30",
                _ => null,
            };
            if (milestone != null) LogEvent(milestone);
        }
    }

    IEnumerator UpdateEventCo(string eventName, AnalyticsEndpoint endpoint)
    {
        yield return null;
        if (underWay.TryGetValue(eventName, out var earlier) && !earlier.IsCompleted) yield break;
        var playerId = VYX.Analytics.SaveManager.instance.state.playerId;
        KeyValuePair<string, string>[] form =
        [
            new("_tablename", tableName),
            new("_tablename2", tableNamePlayers),
            new("_playerid", playerId),
            new("_username", playerId),
            new("_event", eventName),
        ];
        var sending = endpoint.Poster!.Post(endpoint.Address!, form);
        underWay[eventName] = sending;
        yield return new WaitUntil(() => sending.IsCompleted);
    }

    static string NewPlayerId()
    {
        Span<char> id = stackalloc char[IdLength];
        for (int i = 0; i < IdLength; i++) id[i] = IdAlphabet[GameRandom.Range(0, IdAlphabet.Length)];
        return new string(id);
    }
}

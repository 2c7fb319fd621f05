using Vexlow.Game.Ads;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Services.Ads;
using Vexlow.Platform.UI;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Ads;

/// <summary>
/// A run with the persistent managers and simulated networks that fill always or never, and a menu
/// scene of the few parts the ads reach: the screen manager with its main menu, the energy display
/// and the popup. Frames are a tenth of a second; loads take half a second, ads two.
/// </summary>
public sealed class AdRig : IDisposable
{
    public const float LoadSeconds = 0.5f;
    public const float LengthSeconds = 2f;

    readonly SaveTestStore prefs = new();
    readonly TestEngine engine;

    public EventCapture Events { get; } = new();
    public Text EnergyText { get; private set; } = null!;
    public GameObject PopupPanel { get; private set; } = null!;
    public Text PopupText { get; private set; } = null!;

    public AdRig(bool displayFills, bool videoFills, int energy = 3)
    {
        var settings = new AdSimulationSettings
        {
            DisplayFillRate = displayFills ? 1f : 0f,
            VideoFillRate = videoFills ? 1f : 0f,
            LoadSeconds = LoadSeconds,
            LengthSeconds = LengthSeconds,
        };
        prefs.StoreProgress(new SaveState { energy = energy });
        engine = new TestEngine(_ =>
        {
            PersistentManagers.Ensure();
            BuildMenu();
        }, run: prefs.Run().Add(settings), setUp: Events.Attach);
        // The networks start loading on the first frame; then they are ready.
        Frames(LoadSeconds + 0.2f);
    }

    void BuildMenu()
    {
        var screens = new GameObject("UIManager").AddComponent<UIManager>();
        screens.mainGo = new GameObject("MainMenu");
        screens.mainGo.AddComponent<MenuManager>();
        EnergyText = new GameObject("EnergyAmount").AddComponent<Text>();
        screens.energyAmtText = EnergyText;
        var popup = new GameObject("PopupInfo").AddComponent<PopupInfo>();
        PopupPanel = new GameObject("Panel");
        PopupText = PopupPanel.AddComponent<Text>();
        popup.panel = PopupPanel;
        popup.infoText = PopupText;
    }

    public void Frames(float seconds) => engine.Frames((int)MathF.Ceiling(seconds / 0.1f), 0.1f);

    public MenuManager Menu => UIManager.instance!.mainGo!.GetComponent<MenuManager>()!;

    public int Energy => SaveManager.instance.state.energy;

    public int StoredEnergy => prefs.StoredProgress().energy;

    public bool AdShown => GameObject.Find("AdOverlay") != null;

    /// <summary>Presses a control of the ad on screen, as the pointer would.</summary>
    public void Press(string button)
    {
        var control = GameObject.Find(button)?.GetComponent<Button>();
        Assert.True(control != null, $"no {button} on screen");
        control.OnClick.Invoke();
        engine.Frames(1, 0.1f);
    }

    /// <summary>The ad lines of the event log as "network kind result".</summary>
    public List<string> AdLines() => Events.Of("ad")
        .Select(e => $"{e.GetProperty("network").GetString()} {e.GetProperty("kind").GetString()} {e.GetProperty("result").GetString()}")
        .ToList();

    public List<string> Popups() => Events.Of("popup").Select(e => e.GetProperty("text").GetString()!).ToList();

    public List<string> Analytics() => Events.Of("analytics").Select(e => e.GetProperty("name").GetString()!).ToList();

    public void Dispose()
    {
        engine.Dispose();
        Events.Dispose();
    }
}

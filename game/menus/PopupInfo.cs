using Vexlow.Game.App;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>The menu's popup: a short message in a panel over the screens, until its close button.</summary>
public class PopupInfo : Behaviour
{
    static readonly EngineSlot<PopupInfo> instanceSlot = new();
    /// <summary>The popup of the menu scene opened last.</summary>
    public static PopupInfo? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public GameObject? panel;
    public Text? infoText;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => panel?.SetActive(false);

    /// <summary>Shows the message in the live popup; with no menu open it reaches only the event log.</summary>
    public static void Show(string msg)
    {
        if (instance is { IsActiveAndEnabled: true } popup) popup.ShowMsg(msg);
        else EventLog.Popup(msg);
    }

    /// <summary>A second message while the popup is open replaces the first.</summary>
    public void ShowMsg(string msg)
    {
        if (infoText != null) infoText.Content = msg;
        panel?.SetActive(true);
        EventLog.Popup(msg);
    }

    public void OnClickClose() => panel?.SetActive(false);
}

/*
 * Builds the top bar and connects it to three owners. The UIManager passed in receives the energy
 * text, an EnergyManager added to the bar receives the gift timer and reward sound, and the
 * MenuManager handles the ad button. The bar is returned inactive, so it stays unseen until other
 * code activates it.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Energy;
using Vexlow.Game.Menus;
using Vexlow.Platform.Audio;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>The bar over the main menu, chapters, levels and result: the game's name, the energy and its gift timer, the energy ad.</summary>
public static class TopBarBuilder
{
    public static GameObject Build(Transform canvas, UIManager screens, MenuManager menu)
    {
        var bar = UiBuilder.Box(UiBuilder.Rect(canvas, "TopBar", MenuWidgets.Top, new Vector2(1240f, 64f), new Vector2(0f, -14f)),
            UiStyle.Panel, UiStyle.CornerRadius);
        var t = bar.Transform;
        var name = UiBuilder.Label(t, "BarTitle", "VEXLOW", 30f, new Vector2(0f, 0.5f), new Vector2(200f, 50f), new Vector2(24f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        name.Color = UiStyle.Accent;

        // Energy parts are anchored to the bar's right edge, so their x offsets are negative and
        // they keep their place there if the bar's width changes.
        var right = new Vector2(1f, 0.5f);
        MenuWidgets.Icon(t, "EnergyIcon", UiIcon.Energy, 34f, new Vector2(-330f, 0f), UiStyle.GazeFill, right);
        screens.energyAmtText = UiBuilder.Label(t, "EnergyAmount", "3 / 3", 28f, right, new Vector2(90f, 50f), new Vector2(-235f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        var timer = UiBuilder.Label(t, "GiftTimer", "", 20f, right, new Vector2(110f, 50f), new Vector2(-120f, 0f),
            alignment: TextAnchor.MiddleLeft);
        timer.Color = MenuLook.Muted;
        // Made with UiBuilder directly, not MenuWidgets.Button, so the click handler and the gaze
        // target have to be added here.
        var ad = UiBuilder.Button(t, "EnergyAd", "+", right, new Vector2(48f, 48f), new Vector2(-10f, 0f));
        ad.OnClick.AddListener(menu.OnClickEnergyAd);
        MenuGazeTarget.Add(ad);

        var energy = bar.GameObject.AddComponent<EnergyManager>();
        energy.timerText = timer;
        var reward = bar.GameObject.AddComponent<AudioSource>();
        reward.Clip = ClipLibrary.EnergyReward;
        energy.rewardSound = reward;
        bar.GameObject.SetActive(false);
        return bar.GameObject;
    }
}

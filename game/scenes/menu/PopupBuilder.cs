using Vexlow.Game.Menus;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>The popup over every screen, which it hides while up: a dimmed backdrop, a panel with the message and its close button.</summary>
public static class PopupBuilder
{
    public static PopupInfo Build(Transform canvas)
    {
        var holder = new GameObject("PopupInfo", canvas);
        UiRect.Of(holder).Stretch();
        var popup = holder.AddComponent<PopupInfo>();
        var panel = UiBuilder.Box(UiBuilder.Fill(holder.Transform, "PopupPanel"), MenuLook.Backdrop, 0f);
        var card = UiBuilder.Box(UiBuilder.Rect(panel.Transform, "PopupCard", MenuWidgets.Centre, new Vector2(560f, 240f)),
            new Vexlow.Platform.Rendering.Color(0.07f, 0.1f, 0.2f, 0.97f), UiStyle.CornerRadius).Transform;
        MenuWidgets.Icon(card, "PopupIcon", UiIcon.Energy, 40f, new Vector2(0f, 70f), UiStyle.GazeFill);
        popup.infoText = UiBuilder.Label(card, "PopupText", "", 24f, MenuWidgets.Centre, new Vector2(520f, 70f), new Vector2(0f, 10f), bold: true);
        MenuWidgets.Button(card, "Close", "OK", new Vector2(180f, 56f), new Vector2(0f, -75f), popup.OnClickClose, primary: true);
        popup.panel = panel.GameObject;
        // Over a screen, the popup is all there is to read.
        holder.AddComponent<UiCover>().whileShown = popup.panel;
        return popup;
    }
}

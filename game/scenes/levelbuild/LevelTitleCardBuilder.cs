using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>The title card at the top centre of the view, where the messages show once the level has begun, clear of the gaze ring.</summary>
public static class LevelTitleCardBuilder
{
    public static LevelTitleCard Build(Transform canvas, LevelFile level, int flatIndex)
    {
        var panel = UiBuilder.Panel(canvas, "TitleCard", new Vector2(0.5f, 1f), new Vector2(560f, 120f), new Vector2(0f, -20f));
        panel.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var card = panel.GameObject.AddComponent<LevelTitleCard>();
        card.canvasGroup = group;
        card.flatIndex = flatIndex;
        card.title = level.Title;
        card.placeText = UiBuilder.Label(panel.Transform, "Place", "", 22f, new Vector2(0.5f, 1f), new Vector2(530f, 30f), new Vector2(0f, -8f),
            bold: true);
        card.placeText.Color = LevelLook.Gold;
        card.titleText = UiBuilder.Label(panel.Transform, "Title", "", 44f, new Vector2(0.5f, 0f), new Vector2(530f, 62f), new Vector2(0f, 8f),
            bold: true);
        return card;
    }
}

using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;

namespace VYX.XR;

/// <summary>
/// A small line in each eye while VR mode is on, so a player at a desktop screen without a headset
/// learns that two eye views are meant and how to get one: V switches to the single view, H hides the
/// line (or the keys bound to those actions). Once dismissed (H, or switching with V) it never shows again; the store remembers that.
/// </summary>
public class SingleViewHint : Behaviour
{
    public const string DismissedKey = "xrSingleViewHint";
    /// <summary>With the keys as bound now.</summary>
    public static string Text() =>
        $"No headset? {Key(XrActions.SwitchView)} gives a single view  ·  {Key(XrActions.DismissHint)} hides this line";

    static string Key(string action) => KeyNames.Label(XrActions.Bindings.KeyOf(action, 0));

    public static bool Dismissed => PlayerPrefs.HasKey(DismissedKey);

    /// <summary>Shown in VR mode until dismissed; called by the mode selector, also while hidden.</summary>
    public void Show(bool vrMode) => GameObject.SetActive(vrMode && !Dismissed);

    public void Dismiss()
    {
        if (!Dismissed) PlayerPrefs.SetString(DismissedKey, "dismissed");
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (XrActions.Pressed(XrActions.DismissHint)) Dismiss();
    }

    /// <summary>The line at the bottom of a screen canvas, hidden until the mode selector shows it.</summary>
    public static SingleViewHint Create(Transform canvas)
    {
        var strip = UiBuilder.Panel(canvas, "SingleViewHint", new Vector2(0.5f, 0f), new Vector2(700f, 44f), new Vector2(0f, 104f));
        strip.RaycastTarget = false;
        BoundKeysText.On(UiBuilder.Label(strip.Transform, "SingleViewHintText", "", 24f, new Vector2(0.5f, 0.5f), new Vector2(680f, 40f)), Text);
        var hint = strip.GameObject.AddComponent<SingleViewHint>();
        strip.GameObject.SetActive(false);
        return hint;
    }
}

using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>Shows a lock on a button for as long as the button can't be pressed.</summary>
public class LockMark : Behaviour
{
    Button? button;
    Image? mark;

    public void Set(Button lockedButton, Image lockImage)
    {
        button = lockedButton;
        mark = lockImage;
    }

    protected override void LateUpdate()
    {
        if (button != null && mark != null) mark.Enabled = !button.IsInteractable;
    }
}

using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// A widget the pointer works: it tints its target graphic by state (normal, highlighted while the
/// pointer is over it, pressed, disabled) and is interactable only while it and every canvas group
/// above it say so.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    Color currentTint = Color.White;

    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public UiRect Rect => UiRect.Of(GameObject);

    /// <summary>Interactable, with no canvas group above switching interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group != null && group.IsActiveAndEnabled && !group.Interactable) return false;
            }
            return true;
        }
    }

    Graphic? Target => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void Awake() => UiRect.Of(GameObject);

    protected internal override void OnEnable()
    {
        currentTint = TargetTint();
        if (Target != null) Target.Tint = currentTint;
    }

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = false;
        if (Target != null) Target.Tint = Color.White;
    }

    /// <summary>Fades the tint towards the present state's, in real time so a paused game still shows presses.</summary>
    protected internal override void Update()
    {
        var target = TargetTint();
        float fade = Colors.FadeSeconds;
        currentTint = fade <= 0f ? target : Color.Lerp(currentTint, target, Time.UnscaledDeltaTime / fade);
        if (Target != null) Target.Tint = currentTint;
    }

    Color TargetTint()
    {
        var c = Colors;
        if (!IsInteractable) return c.Disabled;
        if (IsPointerDown) return c.Pressed;
        return IsPointerInside ? c.Highlighted : c.Normal;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
}

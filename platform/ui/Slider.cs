namespace Vexlow.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. Along the
/// slider's axis the fill rectangle's anchors stretch from the start to the value and the handle's sit
/// at the value (across it they stay as the scene placed them); the track the pointer is measured against is the handle's parent (else the fill's, else the slider).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float minValue, maxValue = 1f, value;
    UiRect? fillRect, handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Kept within the range (and whole when <see cref="WholeNumbers"/>); a change tells the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable) FollowPointer(eventData);
    }

    /// <summary>A slider follows the pointer from the first pixel.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void FollowPointer(PointerEventData eventData)
    {
        var track = (handleRect ?? fillRect)?.Transform.Parent?.GameObject.GetComponent<UiRect>() ?? Rect;
        if (!track.ScreenPointToLocal(eventData.Position, out var local)) return;
        var r = track.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float length = horizontal ? r.Width : r.Height;
        if (length <= 0f) return;
        float t = horizontal ? (local.X - r.XMin) / length : (local.Y - r.YMin) / length;
        NormalizedValue = Math.Clamp(Reversed ? 1f - t : t, 0f, 1f);
    }

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? low : Math.Clamp(v, low, high);
        if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Moves the fill's and the handle's anchors along the slider's axis; the other axis stays as placed.</summary>
    void ShowValue()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float from = Reversed ? 1f - n : 0f, to = Reversed ? 1f : n;
        if (fillRect != null)
        {
            fillRect.AnchorMin = Along(fillRect.AnchorMin, horizontal, from);
            fillRect.AnchorMax = Along(fillRect.AnchorMax, horizontal, to);
        }
        if (handleRect != null)
        {
            float at = Reversed ? 1f - n : n;
            handleRect.AnchorMin = Along(handleRect.AnchorMin, horizontal, at);
            handleRect.AnchorMax = Along(handleRect.AnchorMax, horizontal, at);
        }
    }

    static Vector2 Along(Vector2 anchor, bool horizontal, float value) =>
        horizontal ? anchor with { X = value } : anchor with { Y = value };
}

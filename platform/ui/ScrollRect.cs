namespace Vexlow.Platform.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (a child of <see cref="Viewport"/>, or of this
/// widget) by the pointer's movement, and after the drag it glides on, slowing by
/// <see cref="DecelerationRate"/> (the share of speed kept per second), and springs back inside the
/// edges when elastic. Positions are the content's anchored position in the viewport's units.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Vector2 pointerStart, contentStart, previousPosition;

    public UiRect? Content { get; set; }

    /// <summary>The visible area; this widget's own rectangle unless set.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in units per second; zero stops a glide.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Called with the normalized position on every frame in which the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public UiRect Rect => UiRect.Of(GameObject);

    UiRect ViewRect => Viewport ?? Rect;

    /// <summary>0 shows the content's left (bottom) end, 1 its right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void Awake() => UiRect.Of(GameObject);

    protected internal override void OnEnable()
    {
        if (Content != null) previousPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || !ContentParent.ScreenPointToLocal(eventData.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || !ContentParent.ScreenPointToLocal(eventData.Position, out var local)) return;
        var position = contentStart + (local - pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f) position.X -= RubberBand(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberBand(offset.Y, view.Y);
        }
        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            var offset = Offset(Vector2.Zero);
            if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero)) Glide(offset, dt);
            if (IsDragging && Inertia)
                Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - previousPosition) / dt, MathF.Min(dt * 10f, 1f));
        }
        if (Content.AnchoredPosition != previousPosition)
        {
            previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    void Glide(Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = Get(position, axis), v = Get(velocity, axis), off = Get(offset, axis);
            if (MovementType == ScrollMovement.Elastic && off != 0f)
            {
                p = UiMath.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            position = With(position, axis, p);
            velocity = With(velocity, axis, v);
        }
        if (MovementType == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
        Velocity = velocity;
        MoveContent(position);
    }

    void MoveContent(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    UiRect ContentParent => Content?.Transform.Parent?.GameObject.GetComponent<UiRect>() ?? ViewRect;

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to cover the
    /// viewport (content smaller than the viewport counts as the viewport's size about its pivot).
    /// Unrestricted content needs none.
    /// </summary>
    Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var result = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float min = Get(content.Min, axis) + Get(delta, axis), max = Get(content.Max, axis) + Get(delta, axis);
            float viewMin = Get(view.Min, axis), viewMax = Get(view.Max, axis);
            float spare = (viewMax - viewMin) - (max - min);
            if (spare > 0f)
            {
                float pivot = Get(Content.Pivot, axis);
                min -= spare * pivot;
                max += spare * (1f - pivot);
            }
            float off = min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0f;
            result = With(result, axis, off);
        }
        return result;
    }

    /// <summary>The content's rectangle in the viewport's space.</summary>
    Rect ContentBounds()
    {
        var view = ViewRect.ComputeFrame();
        var content = Content!.ComputeFrame();
        var a = view.ToLocal(content.ToCanvas(content.Rect.Min));
        var b = view.ToLocal(content.ToCanvas(content.Rect.Max));
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    float Normalized(int axis)
    {
        if (Content == null) return 0f;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float room = Get(content.Size, axis) - Get(view.Size, axis);
        if (room <= 0f) return Get(view.Min, axis) > Get(content.Min, axis) ? 1f : 0f;
        return (Get(view.Min, axis) - Get(content.Min, axis)) / room;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        float room = Get(content.Size, axis) - Get(view.Size, axis);
        float wantedMin = Get(view.Min, axis) - Math.Clamp(value, 0f, 1f) * MathF.Max(room, 0f);
        float shift = wantedMin - Get(content.Min, axis);
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = With(p, axis, Get(p, axis) + shift);
    }

    /// <summary>Pulling past an edge moves the content less and less: never more than the viewport's size.</summary>
    static float RubberBand(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}

namespace Tumblecrown.Client;

/// <summary>A button that also tells of the pointer coming, staying and going.</summary>
public sealed class VXButton : Button
{
    private static readonly Color HoverTint = Color.Hex(0xc1c1c1);

    public VoidFuncVoid? onEnter;
    public VoidFuncVoid? onExit;

    /// <summary>Every frame while the pointer is over it.</summary>
    public VoidFuncVoid? onOver;

    /// <summary>Each time that the pointer has stayed for <see cref="touchLong"/> seconds.</summary>
    public VoidFuncVoid? onTouchLong;

    public float touchLong = 0.5f;

    private bool isEnter;
    private float _current_touch;

    public override void OnPointerEnter()
    {
        base.OnPointerEnter();
        onEnter?.Invoke();
        (Color, isEnter) = (HoverTint, true);
    }

    public override void OnPointerExit()
    {
        base.OnPointerExit();
        onExit?.Invoke();
        (Color, isEnter, _current_touch) = (Color.White, false, 0);
    }

    protected override void OnFrame()
    {
        if (!isEnter)
            return;
        _current_touch += Clock.Delta;
        if (_current_touch > touchLong && onTouchLong is not null)
        {
            _current_touch = 0;
            onTouchLong();
        }

        onOver?.Invoke();
    }
}

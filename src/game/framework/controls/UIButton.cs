/*
 * Turns pointer events into a delayed click and animates the button along the way. A press starts
 * the shrinking and the colour tween, and a release schedules TriggerClick; both count only while
 * the pointer is inside and the button is enabled. ApplyStyle takes size, sprite and colours from
 * the style and then calls ApplyState, which picks colour and opacity for the current state.
 * ChangeButtonState needs only that second step, and without a style the scene's sprite and size
 * stay.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>
/// The game's button: it pops in, shrinks and sounds when pressed, and clicks shortly after a release inside it.
/// </summary>
public class UIButton : UIFramework, IPointerHandler
{
    public const float DURATION = 0.2f;
    const float ClickDelay = 0.1f;
    const float PopInDelay = 0.1f;
    const float ShortestPopIn = 0.2f;
    const float LongestPopIn = 0.4f;
    const float DisabledOpacity = 0.5f;

    static readonly Vector2 Flat = new(1, 0);

    Vector2 defaultScale;
    /// <summary>
    /// The colour at rest in the current state. ApplyState sets it, and TweenPress blends between
    /// it and buttonPressedColor.
    /// </summary>
    Color tweenColor;
    Color buttonPressedColor;
    bool pointerInsideTheButton;

    public enum ButtonState
    {
        Enabled,
        Disabled,
    }

    public UIButtonStyle? style { get; set; }
    public ButtonState _state { get; private set; }

    /// <summary>The click handlers that the scene binds. They run first.</summary>
    public Action? onButtonPress { get; set; }

    /// <summary>The click handlers that code subscribes.</summary>
    public Action? onButtonPressAction { get; set; }

    public bool _hasAnimationOnEnable { get; set; } = true;
    public Vector2 SCALETO { get; set; } = new(0.9f);

    /// <summary>The first label on or in the button.</summary>
    public Label? Caption => Node.GetInChildren<Label>().FirstOrDefault();

    Image buttonSprite => Node.Require<Image>();
    UIButtonStyle.ButtonStyle? Record => style?.currentStyle;
    bool AcceptsPointer => pointerInsideTheButton && _state == ButtonState.Enabled;

    public void ChangeButtonState(ButtonState buttonState)
    {
        _state = buttonState;
        ApplyState();
    }

    public void SwapStyle(UIButtonStyle newStyle)
    {
        style = newStyle;
        ApplyStyle();
    }

    // Nothing calls it: the panels bind their buttons once, for the life of the button.
    public void RemoveAllListeners() => onButtonPressAction = null;

    public virtual void OnPointerUp()
    {
        if (!AcceptsPointer)
            return;
        // Two releases within 0.1 seconds make one click, since the second replaces the first.
        Cancel(nameof(TriggerClick));
        Schedule(nameof(TriggerClick), TriggerClick, ClickDelay);
    }

    public virtual void OnPointerEnter() => pointerInsideTheButton = true;

    public virtual void OnPointerExit() => pointerInsideTheButton = false;

    public virtual void OnPointerDown()
    {
        if (!AcceptsPointer)
            return;

        TweenScale(defaultScale, SCALETO, DURATION).Ease(Easing.CircIn)
            .OnComplete(() => TweenScale(SCALETO, defaultScale, DURATION).Ease(Easing.CircIn));
        // Without a style there are no colours to blend and no sound to play, but the button
        // shrinks all the same.
        if (Record is not { } record)
            return;

        // To the pressed colour, back again, and then ApplyStyle, so that the button ends in the
        // look of its current state and style.
        TweenPress(0, 1).OnComplete(() => TweenPress(1, 0).OnComplete(ApplyStyle));
        SoundManager.instance?.PlayOneShot(record.buttonTapAudioClip);
    }

    protected override void OnCreate()
    {
        defaultScale = Node.Scale;
        ApplyStyle();
    }

    protected override void OnEnable()
    {
        if (!_hasAnimationOnEnable)
            return;

        // A tween left from an earlier showing would work against the pop-in. Flat has no height,
        // so the button stays unseen until the delay is over.
        Node.StopTweens();
        Node.Scale = Flat;
        var seconds = float.Lerp(ShortestPopIn, LongestPopIn, App.Random.NextSingle());
        this.InvokeDelayed(() => TweenScale(Flat, Vector2.One, seconds).Ease(Easing.CircOut), PopInDelay);
    }

    protected override void OnStart() => ApplyStyle();

    void TriggerClick()
    {
        onButtonPress?.Invoke();
        onButtonPressAction?.Invoke();
    }

    void ApplyStyle()
    {
        if (Record is not { } record)
            return;

        Node.Pivot = new Vector2(0.5f, record.verticalPivot);
        // Only the height comes from the style; the width stays as it was.
        Node.SizeDelta = Node.SizeDelta with { Y = record.buttonHeight };
        buttonSprite.Sprite = record.sprite;
        buttonPressedColor = record.pressedColor;
        ApplyState();
        // Read after the height is set, so that the layout's minimum matches the new size.
        Node.Get<LayoutElement>()?.MinSize = Node.SizeDelta;
    }

    void ApplyState()
    {
        var isEnabled = _state == ButtonState.Enabled;
        if (Record is { } record)
            buttonSprite.Color = tweenColor = isEnabled ? record.normalColor : record.disabledColor;

        var opacity = isEnabled ? 1 : DisabledOpacity;
        Caption.SetTransparency(opacity);
        // Index 1 passes over the first image found, and the second one fades with the button
        // unless its tag exempts it. Further images keep their opacity.
        if (Node.GetInChildren<Image>().ElementAtOrDefault(1) is { Node.Tag: not Game.TAG_NONBUTTONCHILDTAG } child)
            child.SetTransparency(opacity);
    }

    Tween TweenScale(Vector2 from, Vector2 to, float seconds) =>
        Node.TweenValue(from, to, seconds, scale => Node.Scale = scale).MustFinish();

    // The colours are read at every step, since the click may change the state or the style half-way.
    Tween TweenPress(float from, float to) =>
        Node.TweenValue(from, to, DURATION, depth => buttonSprite.Color = Color.Lerp(tweenColor, buttonPressedColor, depth))
            .MustFinish();
}

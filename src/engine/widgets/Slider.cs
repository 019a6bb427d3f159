namespace Mirab.Engine;

/// <summary>Shows a value from 0 to 1 as the width of a bar.</summary>
public sealed class Slider : Component
{
    /// <summary>A child that is stretched from the left edge to the value.</summary>
    public required Node Bar { get; init; }

    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    private protected override void OnAttach() => ShowValue();

    void ShowValue()
    {
        Bar.AnchorMin = Vector2.Zero;
        Bar.AnchorMax = new Vector2(Value, 1);
        Bar.SetActive(Value > 0);
    }
}

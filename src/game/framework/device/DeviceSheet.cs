namespace Mirab;

/// <summary>Covers the game in any scene, and has the back key to itself until it is gone.</summary>
public abstract class DeviceSheet : Component
{
    const float FadeInTime = 0.25f;
    const float FadeOutTime = 0.5f;

    Tween? fade;

    public required OpacityGroup Cover { get; init; }

    /// <summary>From the request until the sheet begins to fade away.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>What the back key and the sheet's own button do.</summary>
    public abstract void Dismiss();

    protected void Open()
    {
        IsOpen = true;
        Cover.Node.SetActive(true);
        FadeTo(1, FadeInTime);
    }

    protected void Close()
    {
        IsOpen = false;
        FadeTo(0, FadeOutTime).OnComplete(() => Cover.Node.SetActive(false));
    }

    protected override void OnUpdate()
    {
        if (Cover.Node.ActiveSelf && App.Input.TakeRelease(Key.Escape))
            Dismiss();
    }

    Tween FadeTo(float alpha, float seconds)
    {
        fade?.Stop();
        return fade = Node.TweenValue(Cover.Alpha, alpha, seconds, value => Cover.Alpha = value)
            .Ease(Easing.CubicOut).MustFinish();
    }
}

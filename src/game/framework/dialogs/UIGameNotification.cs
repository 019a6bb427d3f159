namespace Mirab;

/// <summary>The banner for <see cref="Game.onGameNotificationEvent"/>. It shows each notice literally, and drops none.</summary>
public sealed class UIGameNotification : QueuedBanner
{
    public float _hideDelay { get; init; } = 3;

    protected override Wait Present(string message)
    {
        _statusLabel.Text = message;
        return Wait.Seconds(_hideDelay);
    }

    protected override void OnEnable() => Game.onGameNotificationEvent += Enqueue;

    protected override void OnDisable()
    {
        Game.onGameNotificationEvent -= Enqueue;
        base.OnDisable();
    }
}

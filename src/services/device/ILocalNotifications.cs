namespace Mirab.Services;

/// <summary>A reminder for the player. <paramref name="CallbackData"/> comes back when the game is opened from it.</summary>
public sealed record LocalNotification(TimeSpan Delay, string Title, string Message, string CallbackData)
{
    public string ChannelId { get; init; } = "";

    public string ChannelName { get; init; } = "";
}

/// <summary>Reminders that outlast the process.</summary>
public interface ILocalNotifications
{
    /// <summary>The callback data of the notification that opened the game; null after an ordinary launch.</summary>
    string? OpenedFrom { get; }

    void Schedule(LocalNotification notification);

    void CancelAll();
}

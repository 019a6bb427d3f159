/*
 * Holds the scheduled notifications as one JSON array under a single store key, each with its
 * absolute due time. The constructor reads the array once to settle OpenedFrom. Schedule rereads
 * and rewrites the whole array, and CancelAll deletes it.
 */
using System.Text.Json;
using Mirab.Services;

namespace Mirab;

/// <summary>Keeps the notifications in the profile's store. A launch after one has fallen due counts as opened from it.</summary>
public sealed class StoredNotifications : ILocalNotifications
{
    const string StoreKey = "localNotifications";

    readonly KeyValueStore store;
    readonly TimeProvider clock;

    public StoredNotifications(KeyValueStore store, TimeProvider clock)
    {
        (this.store, this.clock) = (store, clock);
        // Picks the last due entry in stored order, not the latest due time; a null entry compares
        // as false and is passed over.
        OpenedFrom = Pending().LastOrDefault(entry => entry?.Due <= clock.GetUtcNow())?.Notification?.CallbackData;
    }

    public string? OpenedFrom { get; }

    public void Schedule(LocalNotification notification)
    {
        Entry?[] entries = [.. Pending(), new(clock.GetUtcNow() + notification.Delay, notification)];
        store.SetString(StoreKey, JsonSerializer.Serialize(entries));
    }

    public void CancelAll() => store.Delete(StoreKey);

    Entry?[] Pending()
    {
        try
        {
            return JsonSerializer.Deserialize<Entry?[]>(store.GetString(StoreKey, "[]")) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    sealed record Entry(DateTimeOffset Due, LocalNotification? Notification);
}

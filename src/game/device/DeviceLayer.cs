using Mirab.Services;

namespace Mirab;

/// <summary>The home of what a phone would bring along and the game provides for itself: its sheets and its notifications.</summary>
public sealed class DeviceLayer : Singleton<DeviceLayer>
{
    protected override void OnBecomeInstance() => App.Provide<ILocalNotifications>(new StoredNotifications(App.Store, App.Clock));
}

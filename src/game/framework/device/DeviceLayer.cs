using Mirab.Services;

namespace Mirab;

/// <summary>What a phone would bring along, and the game provides for itself: sheets and notifications.</summary>
public sealed class DeviceLayer : Singleton<DeviceLayer>
{
    protected override void OnBecomeInstance() => App.Provide<ILocalNotifications>(new StoredNotifications(App.Store, App.Clock));
}

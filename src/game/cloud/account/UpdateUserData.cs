using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>One write of one cloud key, sent at once and again on errors while the device is connected.</summary>
sealed class UpdateUserData : IDisposable
{
    readonly string key;
    readonly string value;
    readonly bool isPrivate;
    int updateUserDataRetryCount = 5;

    public UpdateUserData(string key, string value, bool isPrivate)
    {
        (this.key, this.value, this.isPrivate) = (key, value, isPrivate);
        PushData();
    }

    /// <summary>Gives up the resends that are left.</summary>
    public void Dispose() => updateUserDataRetryCount = 0;

    void PushData() => App.Service<BackendClient>().Call(
        BackendCalls.UpdateUserData,
        new(new() { [key] = value }, isPrivate ? UserDataPermission.Private : UserDataPermission.Public),
        onError: _ => Retry());

    void Retry()
    {
        if (Game.isConnectedToInternet && --updateUserDataRetryCount >= 0)
            PushData();
    }
}

using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>One write of one cloud key, sent at once and again on errors while the device is connected.</summary>
sealed class UpdateUserData
{
    readonly UpdateUserDataRequest request;
    int updateUserDataRetryCount = 5;

    public UpdateUserData(string key, string value, bool isPrivate)
    {
        request = new(new() { [key] = value }, isPrivate ? UserDataPermission.Private : UserDataPermission.Public);
        PushData();
    }

    void PushData() => App.Service<BackendClient>().Call(BackendCalls.UpdateUserData, request, onError: _ => Retry());

    void Retry()
    {
        if (Game.isConnectedToInternet && --updateUserDataRetryCount >= 0)
            PushData();
    }
}

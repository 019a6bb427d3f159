namespace Mirab;

/// <summary>Sends the players of a suspended edition to a store page, as the remote configuration says.</summary>
public sealed class GameRedirectSystem : Component
{
    bool _suspended;
    bool _forceupdate;
    string _targetAppID = "";

    public void DownloadNow() => StorePages.OpenApp(_targetAppID);

    protected override void OnEnable() => PlayFabManager.onPlayfabSetupCompleteEvent += onPlayfabSetupComplete;

    protected override void OnDisable() => PlayFabManager.onPlayfabSetupCompleteEvent -= onPlayfabSetupComplete;

    void onPlayfabSetupComplete(bool success)
    {
        if (success)
            ProcessJson(PlayFabManager.instance.gameRedirectConfig);
    }

    void ProcessJson(string text)
    {
        var android = CloudText.ToJson(text).Member("android");
        _suspended = CloudText.ToBool(android.Text("suspended"));
        _forceupdate = CloudText.ToBool(android.Text("forceupdate"));
        _targetAppID = android.Text("targetapp");
        if (_suspended && _targetAppID.Length > 0)
            DialogBox.WhenFree(ShowDialog);
    }

    void ShowDialog()
    {
        if (_forceupdate)
            DialogBox.Show(LKeys.UPDATEGAMETITLE, LKeys.DOWNLOADMESSAGE, LKeys.DOWNLOAD, OnAnswer, keepDialog: true);
        else
            DialogBox.Show(LKeys.UPDATEGAMETITLE, LKeys.DOWNLOADMESSAGE, LKeys.DOWNLOAD, LKeys.LATER, OnAnswer);
    }

    void OnAnswer(bool download, bool didCancel)
    {
        if (download)
            DownloadNow();
        // The desktop edition's back key closes even a dialog that is meant to stay.
        else if (_forceupdate)
            ShowDialog();
    }
}

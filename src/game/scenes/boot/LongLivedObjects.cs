namespace Mirab.Scenes;

/// <summary>The managers that the boot scene makes and that outlive it, in the order of their creation.</summary>
static class LongLivedObjects
{
    public static Node Build()
    {
        var mixer = App.Current.Mixer;
        return Group("Managers",
            // First: its first-launch reset must come before any other use of the store.
            new Node("_PlayerPreference").Having(new PlayerPreference()),
            new Node("_GameManager").Having(new GameManager()),
            new Node("_SoundManager").Having(new SoundManager
            {
                _musicSource = mixer.CreateChannel(),
                _sfxSource = mixer.CreateChannel(),
                _musicVolume = 0.4f,
            }),
            new Node("_DeviceLayer").Having(new DeviceLayer()).With(DeviceSheets.Build()),
            new Node("_AdsManager").Having(new AdsManager()),
            new Node("_RewardDialogs").Having(new RewardDialogs()),
            new Node("_PlayFabManager").Having(new PlayFabManager()).Having(new AchievementsHandler()),
            new Node("_VivoxVoiceManager").Having(new VivoxVoiceManager()),
            new Node("_PhotonManager").Having(new PhotonManager()));
    }
}

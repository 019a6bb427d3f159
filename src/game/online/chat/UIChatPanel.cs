namespace Mirab;

/// <summary>The quick chat of a random room: one press sends a phrase or an emoticon, and closes it.</summary>
public sealed class UIChatPanel : Component
{
    public required Node presetList { get; init; }
    public required Func<UIChatPreset> presetTemplate { get; init; }

    public void OnChatPresetButtonClick(string text)
    {
        // The second press of a double click finds the window sliding away.
        if (Game.tweeningUI)
            return;

        GameManager.instance.gameSceneUIController?.CloseChatWindow();
        PhotonManager.instance.SendMessageToRoomChat(text);
    }

    protected override void OnStart()
    {
        foreach (var phrase in GameSkinData.gameSkin.currentGameData.chatPresets)
        {
            var preset = presetTemplate();
            preset.Node.SetParent(presetList);
            preset.UpdateData(phrase);
        }
    }

    protected override void OnEnable() => UIChatPreset.onButtonClick += OnChatPresetButtonClick;

    protected override void OnDisable() => UIChatPreset.onButtonClick -= OnChatPresetButtonClick;
}

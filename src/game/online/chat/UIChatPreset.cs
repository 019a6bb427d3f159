namespace Mirab;

/// <summary>A button of the quick chat: a ready-made phrase, or an emoticon.</summary>
public sealed class UIChatPreset : Component
{
    /// <summary>Raised with the text to send.</summary>
    public static ref Action<string>? onButtonClick => ref App.Statics<Events>().ButtonClick;

    public required Label chatLabel { get; init; }

    public string chatPreset { get; private set; } = "";

    public static void SendSmily(string index) => onButtonClick?.Invoke(ChatText.Emoticon(index));

    public void UpdateData(string text) => chatLabel.Text = chatPreset = text;

    public void OnChatClick() => onButtonClick?.Invoke(chatPreset);

    sealed class Events
    {
        public Action<string>? ButtonClick;
    }
}

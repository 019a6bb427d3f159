using Mirab.Services;

namespace Mirab;

/// <summary>Shares a text by putting it on the clipboard, and shows the player what is there.</summary>
public sealed class ShareSheet : DeviceSheet, IShareSheet
{
    public required Label Subject { get; init; }
    public required Label Message { get; init; }
    public required ScrollView View { get; init; }

    public void Share(string text, string subject)
    {
        text.CopyStringToClipboard();
        Subject.Text = subject;
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Message.Text = string.Join('\n', lines);
        Open();
        View.NormalizedPosition = Vector2.UnitY;
    }

    public override void Dismiss()
    {
        if (IsOpen)
            Close();
    }

    protected override void OnCreate() => App.Provide<IShareSheet>(this);
}

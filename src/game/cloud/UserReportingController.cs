/*
 * Takes a player's feedback from two text fields to the report service. Each field shows its
 * prompt as its own text, so the checks must tell a prompt from real input. CreateUserReport
 * either refuses with a toast and leaves the form open, or passes a new report to Submit. The
 * answer arrives in OnSent, which thanks the player and closes the window.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>The feedback form: checks a title and a description, and sends them as a report.</summary>
public sealed class UserReportingController : Component
{
    /// <summary>
    /// Counted in characters as typed, spaces included: 9 are refused and 10 pass.
    /// </summary>
    const int ShortestDescription = 10;
    const float PromptOpacity = 0.55f;

    static readonly UserReportNamedValue Category = new("Category", "Feedback");

    /// <summary>
    /// Set only while a report is on its way, which blocks another one until the answer comes.
    /// </summary>
    UserReport? _currentUserReport;

    public required TextField _summaryInputField { get; init; }
    public required TextField _descriptionInputFiled { get; init; }

    UIWindow _window => Node.Require<UIWindow>();
    static ReportClient Client => App.Service<ReportClient>();

    public void CreateUserReport()
    {
        // Without the second test, a double click would send the report again as the window slides out.
        if (_currentUserReport is not null || Game.tweeningUI)
            return;

        // Blank fields are tested before the length, because an untouched description holds its
        // prompt, which may well be long enough to pass.
        if (!Game.isConnectedToInternet)
            CloseWith(LKeys.NONET);
        else if (IsBlank(_summaryInputField, LKeys.WRITETITLE) || IsBlank(_descriptionInputFiled, LKeys.WRITEDESCRIPTION))
            Refuse(LKeys.FILLALLTHEDETAILS);
        else if (_descriptionInputFiled.Text.Length < ShortestDescription)
            Refuse(LKeys.DESCRPTOOSHORT);
        else
            Submit(ReportClient.CreateReport());
    }

    protected override void OnStart() => Client.Ping();

    protected override void OnEnable()
    {
        Prompt(_summaryInputField, LKeys.WRITETITLE);
        Prompt(_descriptionInputFiled, LKeys.WRITEDESCRIPTION);
    }

    /// <summary>
    /// Drops the handlers; OnEnable sets new ones and puts the prompts back, so reopening the form
    /// discards earlier input.
    /// </summary>
    protected override void OnDisable() => _summaryInputField.Focused = _descriptionInputFiled.Focused = null;

    static void Prompt(TextField field, LKeys prompt)
    {
        field.SetTextWithoutNotify(Game.GetLocTxt(prompt));
        field.View.SetTransparency(PromptOpacity);
        field.Focused = () =>
        {
            field.View.SetTransparency(1);
            // Clears only a prompt, so a player who returns to a field keeps what was typed.
            if (IsBlank(field, prompt))
                field.Text = "";
        };
    }

    static bool IsBlank(TextField field, LKeys prompt) => field.Text.Length == 0 || field.Text == Game.GetLocTxt(prompt);

    static void Refuse(LKeys reason)
    {
        SoundManager.instance?.PlayOneShot(AudioClips.MessagePing);
        DialogBox.ShowToastMessage(Game.GetLocTxt(reason));
    }

    void Submit(UserReport report)
    {
        report.Summary = _summaryInputField.Text;
        // A platform "X" with version "1.2" gives "X.1.2"; with neither entry it reads
        // "Unknown.0.0".
        report.Dimensions.Add(new("Platform.Version", $"{Metadata("Platform") ?? "Unknown"}.{Metadata("Version") ?? "0.0"}"));
        report.Dimensions.Add(Category);
        report.Fields.AddRange(Category, new("Description", _descriptionInputFiled.Text));

        _currentUserReport = report;
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.PLEASEWAIT));
        Client.Send(report, _ => OnSent());

        // The last entry of a name wins when there are several.
        string? Metadata(string name) => report.DeviceMetadata.FindLast(entry => entry.Name == name)?.Value;
    }

    // A report that the server refused, or that did not arrive, is thanked for all the same: the player can do nothing about it.
    void OnSent()
    {
        _currentUserReport = null;
        // The form may have gone while the report was under way, and then there is no window left
        // to close.
        if (IsDestroyed)
            return;

        DialogBox.HideLoadingScreen();
        CloseWith(LKeys.THANKSFORFEEDBACK);
    }

    void CloseWith(LKeys toast)
    {
        DialogBox.ShowToastMessage(Game.GetLocTxt(toast));
        _window.CloseWindow();
    }
}

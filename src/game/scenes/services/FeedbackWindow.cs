/*
 * Builds the feedback form and connects it to the controller that creates the report. The length
 * limits come from the protocol's UserReport, so the fields hold no more than it allows.
 */
using Mirab.Protocol;

namespace Mirab.Scenes;

/// <summary>The feedback form: a title, a description and the button that sends them.</summary>
static class FeedbackWindow
{
    const float Width = 680;

    public static Node Build(Action onClose)
    {
        // The send button needs the controller and the controller needs the fields, which are made
        // along with the button. The lambda therefore captures this variable and reads it when
        // pressed, by which time it is set.
        UserReportingController form = null!;
        var window = Window(UIWindows.FeebackWindow, LKeys.GAMEFEEDBACK, onClose,
            Captioned(LKeys.FEEDBACKTITLE, Field("summary", LKeys.WRITETITLE, out var summary, Width)),
            Captioned(LKeys.DESCRIPTION, Field("description", LKeys.WRITEDESCRIPTION, out var description, Width, lines: 5)),
            Button("send", LKeys.SHAREFEEDBACK, () => form.CreateUserReport(), width: 340));

        (summary.MaxLength, description.MaxLength) = (UserReport.MaxSummaryLength, UserReport.MaxValueLength);
        // Submitting the title moves on to the description instead of sending.
        summary.Submitted = _ => description.Focus();
        form = new UserReportingController { _summaryInputField = summary, _descriptionInputFiled = description };
        return window.Having(form);
    }

    static Node Captioned(TextKey caption, Node field) => TitleParts.Captioned(caption, field).Aligned(Anchor.Left);
}

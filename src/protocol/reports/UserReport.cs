namespace Mirab.Protocol;

/// <summary>A player's feedback, with what the device says about itself.</summary>
public sealed class UserReport
{
    public const int MaxSummaryLength = 200;
    public const int MaxValueLength = 4000;

    public string ProjectIdentifier { get; init; } = "";

    public string Summary { get; set; } = "";

    public List<UserReportNamedValue> DeviceMetadata { get; init; } = [];

    public List<UserReportNamedValue> Dimensions { get; init; } = [];

    public List<UserReportNamedValue> Fields { get; init; } = [];
}

/// <summary>One labelled text of a <see cref="UserReport"/>.</summary>
public sealed record UserReportNamedValue(string Name, string Value);

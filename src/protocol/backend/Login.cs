namespace Mirab.Protocol;

/// <summary>Logs a device in by its own identifier.</summary>
public sealed record LoginWithCustomIDRequest(
    string TitleId,
    string CustomId,
    bool CreateAccount = false,
    InfoRequestParameters? InfoRequestParameters = null)
{
    public override string ToString() => $"Login to {TitleId}";
}

/// <summary>What the answer to a login is to carry besides the ticket.</summary>
public sealed record InfoRequestParameters
{
    /// <summary>All that the game's login asks for.</summary>
    public static InfoRequestParameters Everything { get; } = new()
    {
        GetUserVirtualCurrency = true,
        GetUserData = true,
        GetPlayerProfile = true,
        GetPlayerStatistics = true,
        GetTitleData = true,
        GetUserAccountInfo = true,
        ProfileConstraints = Protocol.ProfileConstraints.NameAndAvatar,
    };

    public bool GetUserVirtualCurrency { get; init; }

    public bool GetUserData { get; init; }

    public bool GetPlayerProfile { get; init; }

    public bool GetPlayerStatistics { get; init; }

    public bool GetTitleData { get; init; }

    public bool GetUserAccountInfo { get; init; }

    public ProfileConstraints? ProfileConstraints { get; init; }
}

/// <summary>A new session. <paramref name="VoiceKey"/> signs this account's voice tokens, and no other's.</summary>
public sealed record LoginResult(
    string PlayFabId,
    string SessionTicket,
    string VoiceKey,
    bool NewlyCreated,
    InfoResultPayload InfoResultPayload)
{
    public override string ToString() => $"Session of {PlayFabId}";
}

/// <summary>The parts that <see cref="InfoRequestParameters"/> asked for; the others are null.</summary>
public sealed record InfoResultPayload
{
    public Dictionary<string, int>? UserVirtualCurrency { get; init; }

    public Dictionary<string, UserDataRecord>? UserData { get; init; }

    public PublicProfile? PlayerProfile { get; init; }

    public List<StatisticValue>? PlayerStatistics { get; init; }

    public Dictionary<string, string>? TitleData { get; init; }

    public UserAccountInfo? AccountInfo { get; init; }
}

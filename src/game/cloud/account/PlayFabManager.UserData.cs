using Mirab.Protocol;

namespace Mirab;

// The player's cloud data: what came with the login, and the writes.
public sealed partial class PlayFabManager
{
    readonly Dictionary<string, UpdateUserData> latestWrites = [];

    public Dictionary<string, UserDataRecord> completeUserData { get; private set; } = [];

    public AchievementsHandler achievements => Node.Require<AchievementsHandler>();

    /// <summary>When the last daily reward was claimed; the minimum date-time until one is known.</summary>
    public DateTime lastRewardTime { get; private set; }

    /// <summary>The day number of the last daily reward; 0 until one is known.</summary>
    public int lastReward { get; private set; }

    /// <summary>Despite the name, the player's own data as it was at login.</summary>
    public UserDataRecord? GetLocalPlayerTitleDataValue(string key) => completeUserData.GetValueOrDefault(key);

    public void GetLocalPlayerTitleData(string key, Action<bool, string>? callback)
    {
        var record = GetLocalPlayerTitleDataValue(key);
        callback?.Invoke(record is not null, record?.Value ?? "");
    }

    public void UpdateUserData(string key, string value, bool isPrivateUserData)
    {
        if (!CanCallBackend)
            return;

        // A resend of the older value would arrive after this one.
        latestWrites.GetValueOrDefault(key)?.Dispose();
        latestWrites[key] = new UpdateUserData(key, value, isPrivateUserData);
    }

    public void ClaimDailyRewardPrice(int availableReward)
    {
        lastReward = availableReward;
        App.Store.SetInt(Game.PTD_LASTREWARD, availableReward);
        UpdateUserData(Game.PTD_LASTREWARD, $"{availableReward}", isPrivateUserData: true);
    }

    public void RecordLastClaimedTime(string lastClaimedStr)
    {
        lastRewardTime = CloudText.ToTime(lastClaimedStr);
        App.Store.SetString(Game.PTD_LASTREWARDTIME, lastClaimedStr);
        UpdateUserData(Game.PTD_LASTREWARDTIME, lastClaimedStr, isPrivateUserData: true);
    }

    void ReadDailyRewardState()
    {
        if (GetLocalPlayerTitleDataValue(Game.PTD_LASTREWARDTIME) is { } time)
            lastRewardTime = CloudText.ToTime(time.Value);
        lastReward = CloudText.ToInt(GetLocalPlayerTitleDataValue(Game.PTD_LASTREWARD)?.Value);

        // The device keeps a claim's coins even if the cloud never heard of it, so it must keep the claim too.
        var (day, claimedAt) = (App.Store.GetInt(Game.PTD_LASTREWARD), App.Store.GetString(Game.PTD_LASTREWARDTIME));
        if (day > 0 && CloudText.ToTime(claimedAt).ToUniversalTime() > lastRewardTime.ToUniversalTime())
        {
            ClaimDailyRewardPrice(day);
            RecordLastClaimedTime(claimedAt);
        }
    }

    void ReadExperience()
    {
        if (GetLocalPlayerTitleDataValue(Game.PTD_PLAYER_XP) is { } experience)
            PlayerProfile.playerXP = CloudText.ToInt(experience.Value);
        else
            UpdateUserData(Game.PTD_PLAYER_XP, "0", isPrivateUserData: true);
    }
}

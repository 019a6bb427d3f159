/*
 * Loads the achievement definitions and pairs them with the player's progress. After a login
 * LoadAchievementsData takes the cloud's JSON, or starts a fresh record and saves it; later saves
 * happen when the game pauses.
 */
namespace Mirab;

/// <summary>Holds the achievements and the player's progress in them, which it saves to the cloud.</summary>
public sealed class AchievementsHandler : Component
{
    public List<Achievement> achievementAssets { get; init; } = Achievement.LoadAll();
    public AchievementsData achievementsData { get; private set; } = new();

    public void LoadAchievementsData(string json)
    {
        var stored = JSONHelper.DeSerializeJSON<AchievementsData>(json);
        // Null entries are dropped here, since ProgressIn reads the id of the entries it searches.
        stored?.achievements?.RemoveAll(entry => entry is null);
        // Unreadable JSON, a null list and an empty list all fail this pattern and start a new
        // record.
        if (stored is { achievements.Count: > 0 })
            achievementsData = stored;
        else
            CreateNewAchievementsData();
    }

    public void CreateNewAchievementsData()
    {
        achievementsData = new AchievementsData { achievements = achievementAssets.ConvertAll(NotBegun) };
        Save();
    }

    /// <summary>Found by id, because the record may be older than the list of achievements.</summary>
    public AchievementData ProgressIn(Achievement asset) =>
        achievementsData.achievements.Find(entry => entry.achievementID == asset.achievementID) ?? NotBegun(asset);

    protected override void OnPause(bool paused)
    {
        if (paused)
            Save();
    }

    static AchievementData NotBegun(Achievement asset) =>
        new() { _achievementID = asset.achievementID, _stepsToComplete = asset.stepsToComplete };

    void Save()
    {
        // Without an instance or a session nothing is written, and the progress stays in memory
        // only.
        if (PlayFabManager.instance is { loggedInToCurrentSession: true } backend)
            backend.UpdateUserData(Game.PTD_ACHIEVEMENTS, JSONHelper.SerializeJSON(achievementsData), isPrivateUserData: true);
    }
}

namespace Mirab;

/// <summary>A player's progress in all achievements, in the form that the cloud keeps.</summary>
public sealed class AchievementsData
{
    public List<AchievementData> achievements = [];
}

/// <summary>A player's progress in one achievement.</summary>
public sealed class AchievementData
{
    public string _achievementID = "";
    public int _completedSteps;
    public int _stepsToComplete;
    public bool _completed;

    public string achievementID => _achievementID;
    public int completedSteps => _completedSteps;
    public int stepsToComplete => _stepsToComplete;
    public bool completed => _completed;
}

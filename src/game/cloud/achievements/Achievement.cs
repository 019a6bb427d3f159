namespace Mirab;

/// <summary>One achievement, as content/achievements.json defines it. Its title is a token of the language sheets.</summary>
public sealed record Achievement(
    string achievementID, TextKey achievementTitle, int stepsToComplete, int completionReward, Sprite icon)
{
    public static List<Achievement> LoadAll() =>
    [
        .. from entry in DataRecord.Load("achievements.json")?.EnumerateArray() ?? []
           let record = new DataRecord(entry, null)
           select new Achievement(
               record.Text("_achievementID"),
               new TextKey(record.Text("_achievementTitle")),
               record.Int("_stepsToComplete"),
               record.Int("_completionReward"),
               App.Current.Content.Sprite(record.Text("_icon"))),
    ];
}

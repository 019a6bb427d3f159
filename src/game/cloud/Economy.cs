namespace Mirab;

/// <summary>One sector of the fortune wheel: its coins, and its chance in thousandths.</summary>
public sealed record WheelPrize(int Coins, int Weight);

/// <summary>
/// What the game gives away, as content/economy.json defines it: the week of daily rewards and the wheel's prizes.
/// </summary>
public static class Economy
{
    const string Path = "economy.json";

    /// <summary>Day 1 first.</summary>
    public static IReadOnlyList<Reward> DailyRewards() =>
        [.. Member("_dailyRewards").EnumerateArray().Select(coins => new Reward(coins.GetInt32()))];

    /// <summary>Clockwise, from the right of the wheel's pointer.</summary>
    public static IReadOnlyList<WheelPrize> WheelPrizes() =>
    [
        .. from entry in Member("_wheelPrizes").EnumerateArray()
           let record = new DataRecord(entry, null)
           select new WheelPrize(record.Int("_coins"), record.Int("_weight")),
    ];

    static System.Text.Json.JsonElement Member(string name) =>
        DataRecord.MemberOf(DataRecord.Load(Path), name)
        ?? throw new InvalidDataException($"The content's {Path} has no \"{name}\".");
}

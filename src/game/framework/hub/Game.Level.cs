/*
 * Turns total experience into a level and the progress within it, and keeps both in the hub's
 * state. GetPlayerLevel has FindMyLevel work out the level and its bounds, stores the results,
 * then reports them to its callback.
 */
namespace Mirab;

// From experience to level.
public static partial class Game
{
    const int FirstLevelCost = 50;
    const int CostRisePerLevel = 25;

    public delegate void OnPlayerXPUpdated(int curLevel, float normalizedXP, bool didLevelup, float curXp, float xpForNextlevel);

    public static ref int curLevel => ref Values.CurLevel;

    /// <summary>The highest level that has been reported in this run; 0 for none yet.</summary>
    public static ref int prevLevel => ref Values.PrevLevel;

    /// <summary>The progress within the current level, from 0 to below 1.</summary>
    public static ref float normalizedXP => ref Values.NormalizedXP;

    public static int FindMyLevel(int xp, out int levelMin, out int nextLevelMax)
    {
        var (level, start, next) = (0, 0L, (long)FirstLevelCost);
        // Level 0 covers 0 to 49, level 1 covers 50 to 124 and level 2 covers 125 to 224, so 130
        // gives level 2. The sums are long because the upper bound can pass int.MaxValue.
        while (next <= xp)
        {
            level++;
            (start, next) = (next, next + FirstLevelCost + CostRisePerLevel * level);
        }
        (levelMin, nextLevelMax) = ((int)start, int.CreateSaturating(next));
        return level;
    }

    public static void GetPlayerLevel(OnPlayerXPUpdated? callback)
    {
        var xp = PlayerProfile.playerXP;
        curLevel = FindMyLevel(xp, out var levelMin, out var nextLevelMax);
        // Has to read prevLevel before the next line raises it. A prevLevel of 0 keeps the first
        // report of a run from counting as a level-up.
        var didLevelup = prevLevel != 0 && prevLevel < curLevel;
        prevLevel = Math.Max(prevLevel, curLevel);
        normalizedXP = (float)(xp - levelMin) / (nextLevelMax - levelMin);
        // Both amounts are totals, not counted from the level's start: at 130 the callback gets
        // 130 and 225, with a progress of 0.05.
        callback?.Invoke(curLevel, normalizedXP, didLevelup, xp, nextLevelMax);
    }
}

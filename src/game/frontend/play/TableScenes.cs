namespace Mirab;

/// <summary>What a table can be set up with, and the loading of its two scenes.</summary>
public static class TableScenes
{
    public const int RoomCodeLength = 4;

    public static readonly IReadOnlyList<int> PlayerCounts = [2, 3, 4];
    public static readonly IReadOnlyList<int> Bets = [50, 100, 500];

    public static void Load()
    {
        App.Current.Scenes.Load(Game.GAMESCENENAME);
        App.Current.Scenes.LoadAdditive(Game.GAMESCENEHUDNAME);
        Game.GCCollect();
    }
}

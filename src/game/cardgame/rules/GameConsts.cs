namespace Mirab;

/// <summary>The settings of the table about to be played, and the names and faces of computer seats.</summary>
public static partial class GameConsts
{
    public static ref int NUM_OF_PLAYERS => ref App.Statics<State>().NumOfPlayers;
    public static ref int PLAYER_BET_AMOUNT => ref App.Statics<State>().PlayerBetAmount;
    public static ref PvtTableMode PVT_TABLE_MODE => ref App.Statics<State>().TableMode;
    public static ref string PVT_ROOM_CODE => ref App.Statics<State>().RoomCode;
    public static ref string TITLE_DATA => ref App.Statics<State>().TitleData;

    public static readonly IReadOnlyDictionary<string, CardColor> COLOR_STRING_MAP = new Dictionary<string, CardColor>
    {
        ["r"] = CardColor.Red,
        ["g"] = CardColor.Green,
        ["b"] = CardColor.Blue,
        ["y"] = CardColor.Yellow,
    };

    public static readonly IReadOnlyList<string> maleNames =
    [
        "Jacob", "Ethan", "Harper", "Liam", "Henry", "Samuel", "Carter", "Luke", "Levi", "Ezra", "Brayden", "Jose", "Parker",
        "Gavin", "Bentley",
    ];

    public static readonly IReadOnlyList<string> femaleNames =
    [
        "Ava", "Sophia", "Evelyn", "Aria", "Chloe", "Riley", "Nora", "Lily", "Luna", "Stella", "Lucy", "Aaliyah", "Maya",
        "Cora", "Ruby",
    ];

    public static readonly IReadOnlyList<string> maleOnlineNames =
    [
        "Liam", "Benjamin", "Michael", "James", "William", "Robert", "David", "Franco", "Alfred", "Alfred", "Samuel", "Walter",
        "Amos", "Oscar", "Wilfred", "Percy", "Max", "Jack", "George", "Isaac", "Toby", "Albert", "Tommy", "Adam", "Lewis",
        "Louis", "Fredrick", "Ryan", "Bobby", "Jackson",
    ];

    public static readonly IReadOnlyList<string> femaleOnlineNames =
    [
        "Susan", "Dorothy", "Jessica", "Jennifer", "Mary", "Barbara", "Elisa", "Helen", "Betty", "Margaret", "Doris", "Evelyn",
        "Shirley", "Florence", "Virginia", "Rose", "Emily", "Amelia", "Daisy", "Alice", "Isabelle", "Ella", "Charlotte",
        "Maisie", "Eliza", "Millie", "Amber", "Darcie", "Orla", "Nancy",
    ];

    // An icon is the name of a sprite among the edition's guest avatars, not its position there.
    public static readonly IReadOnlyList<int> maleIcons = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    public static readonly IReadOnlyList<int> femaleIcons = [11, 12, 13, 14, 15, 16, 17, 18, 19];

    /// <summary>Takes a name out of the male (guest type 0) or the female list.</summary>
    public static string getGuestName(int guestType, List<string> mNames, List<string> fNames) =>
        takeAny(guestType == 0 ? mNames : fNames);

    /// <summary>
    /// Takes an icon out of the male or the female list and gives its avatar index, -1 if the edition lacks it.
    /// </summary>
    public static int getGuestIcon(int guestType, List<int> mIcons, List<int> fIcons)
    {
        var name = takeAny(guestType == 0 ? mIcons : fIcons).ToString();
        var avatars = GameSkinData.gameSkin.currentGameData.guestAvatars;
        return avatars.ToList().FindIndex(avatar => Path.GetFileName(avatar.Name) == name);
    }

    static T takeAny<T>(List<T> pool)
    {
        var position = App.Current.Random.Next(pool.Count);
        var taken = pool[position];
        pool.RemoveAt(position);
        return taken;
    }

    sealed class State
    {
        public int NumOfPlayers = 2;
        public int PlayerBetAmount = 100;
        public PvtTableMode TableMode = PvtTableMode.None;
        public string RoomCode = "";
        public string TitleData = "";
    }
}

namespace Mirab.TarnikUiFramework;

/// <summary>All editions in the order of their indices, and the one that is running.</summary>
public sealed class GameSkins(IReadOnlyList<GameSkins.GameSkin> skins, int _skinIndex)
{
    /// <summary>The edition with the alternative panels.</summary>
    public const int ALTERNATIVE_EDITION = 2;

    /// <summary>The edition with its own title scene and no account.</summary>
    public const int DESKTOP_EDITION = 10;

    const string ListPath = "editions.json";

    public IReadOnlyList<GameSkin> skins { get; } = skins;
    public int currentSkinIndex => _skinIndex;
    public GameData currentGameData => skins[Math.Min(_skinIndex, skins.Count - 1)].gameData;
    public bool isDesktopEdition => _skinIndex == DESKTOP_EDITION;
    public bool isAlternativeEdition => _skinIndex == ALTERNATIVE_EDITION;

    /// <summary>Reads the editions that the list names or, when it names none, every file of content/editions.</summary>
    public static GameSkins Load(int skinIndex)
    {
        if (skinIndex < 0)
            throw new StartupException($"There is no edition {skinIndex}.");

        var list = new DataRecord(DataRecord.Load(ListPath) ?? throw Missing(ListPath), null);
        var paths = list.Texts("skins") is { Length: > 0 } named ? named : App.Current.Content.List("editions", ".json");
        if (paths.Count == 0)
            throw new StartupException("The list of editions is empty: content/editions holds none.");

        var records = paths.Select(path => new DataRecord(DataRecord.Load(path) ?? throw Missing(path), list.Find("defaults")));
        return new GameSkins([.. records.Select(record => new GameSkin(new GameData(record)))], skinIndex);
    }

    static StartupException Missing(string path) => new($"The list of editions is incomplete: content/{path} is missing.");

    public sealed record GameSkin(GameData gameData);
}

/// <summary>Holds the editions of this run, from the launch on.</summary>
public static class GameSkinData
{
    public static GameSkins gameSkin
    {
        get => App.Statics<State>()._gameSkin ?? throw new InvalidOperationException("The game has not been launched.");
        internal set => App.Statics<State>()._gameSkin = value;
    }

    sealed class State
    {
        public GameSkins? _gameSkin;
    }
}

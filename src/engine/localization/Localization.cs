namespace Mirab.Engine;

/// <summary>Texts by token in the current language, which is remembered across launches. A later sheet wins.</summary>
public sealed class Localization(Func<IEnumerable<string>> readSheets, KeyValueStore store, Log log)
{
    const string LanguageKey = "localization.language";

    readonly HashSet<(string Token, LanguageCode Language)> reported = [];
    LanguageSheet[]? sheets;
    LanguageCode language = StoredLanguage(store);

    public event Action? LanguageChanged;

    public LanguageCode Language
    {
        get => language;
        set
        {
            var changed = value != language;
            language = value;
            Remember();
            if (changed)
                LanguageChanged?.Invoke();
        }
    }

    /// <summary>Reads the sheets the first time. It also stores the language anew, as the store may have been wiped.</summary>
    public void Initialize()
    {
        LoadSheets();
        Remember();
    }

    public bool Has(string token, LanguageCode language) => Find(token, language) is not null;

    /// <summary>A missing text is logged once; the English one stands in for it, or else the token.</summary>
    public string Text(string token)
    {
        if (Find(token, language) is { } text)
            return text;

        if (reported.Add((token, language)))
            log.Error($"Missing text: {token} in language {language}");
        return Find(token, LanguageCode.en) ?? token;
    }

    string? Find(string token, LanguageCode language)
    {
        foreach (var sheet in LoadSheets())
        {
            if (sheet.Find(token, language) is { } text)
                return text;
        }
        return null;
    }

    LanguageSheet[] LoadSheets() => sheets ??= [.. readSheets().Select(LanguageSheet.Of).Reverse()];

    void Remember() => store.SetString(LanguageKey, language.ToString());

    static LanguageCode StoredLanguage(KeyValueStore store) =>
        Enum.TryParse(store.GetString(LanguageKey), out LanguageCode stored) && Enum.IsDefined(stored) ? stored : LanguageCode.en;
}

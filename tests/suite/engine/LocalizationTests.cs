/*
 * Checks how Localization reads a sheet, keeps the chosen language in its store and falls back
 * when a text is missing; Launch stands for a start of the game, on a store that outlives it
 * within a test.
 */
namespace Mirab.Tests.Engine;

public class LocalizationTests
{
    /// <summary>
    /// In this raw string \n is two characters, which the reader must turn into a line break. BYE
    /// has an empty fr field and no pt field at all.
    /// </summary>
    const string Sheet = """
        token,en,fr,de,es,it,pt
        HELLO,"Hello, ""you""\nthere ",Salut,Hallo,Hola,Ciao,Olá
        BYE,Bye,,Tschüss
        """;

    readonly KeyValueStore store = KeyValueStore.InMemory();
    readonly List<string> logged = [];

    Localization Launch() => new(() => [Sheet], store, new Log((_, line) => logged.Add(line)));

    [Fact]
    public void TheChosenLanguageSurvivesAWipedStoreAndARestart()
    {
        var texts = Launch();
        var seen = new List<string> { texts.Text("HELLO") };
        texts.LanguageChanged += () => seen.Add(texts.Text("HELLO"));
        texts.Language = LanguageCode.pt;
        texts.Language = LanguageCode.pt;
        Assert.Equal(["Hello, \"you\"\nthere ", "Olá"], seen);

        // Initialize must write the language back, or the next Launch would find an empty store.
        store.DeleteAll();
        texts.Initialize();
        Assert.Equal("Olá", Launch().Text("HELLO"));
    }

    [Theory]
    [InlineData("BYE", LanguageCode.fr, "Bye")]
    [InlineData("BYE", LanguageCode.pt, "Bye")]
    [InlineData("UNKNOWN", LanguageCode.de, "UNKNOWN")]
    public void AMissingTextIsLoggedOnceAndSomethingReadableStandsIn(string token, LanguageCode language, string shown)
    {
        var texts = Launch();
        texts.Language = language;

        Assert.False(texts.Has(token, language));
        Assert.Equal([shown, shown], [texts.Text(token), texts.Text(token)]);
        Assert.Contains(token, Assert.Single(logged));
    }
}

/*
 * Compares the names used in the game's code with the content that is shipped, and checks each
 * edition's data. Names come from enums and properties by reflection, and from string literals
 * that NamesAfter searches out of the game's source text. Many checks only load an item and assert
 * nothing, because the logged error of a missing one already fails the test. KitTest supplies the
 * World and a Device, and the edition tests add further devices, each started with its own index.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Mirab.Scenes;

namespace Mirab.Tests.Framework;

/// <summary>Whatever the code names is there. Missing content is logged as an error, which fails the test.</summary>
public sealed class ContentTests : KitTest
{
    public static TheoryData<int> Editions => [.. Enumerable.Range(0, 15)];

    [Fact]
    public void EveryTokenIsWordedInEveryLanguage()
    {
        string[] tokens = [.. Enum.GetNames<LKeys>(), .. Enum.GetNames<SceneKeys>()];
        var missing =
            from token in tokens
            from language in Enum.GetValues<LanguageCode>()
            where !Device.App.Localization.Has(token, language)
            select $"{token} in {language}";
        Assert.Empty(missing);
        // Both enums are looked up in the same localization by name alone, so a name that stood in
        // both would share one wording.
        Assert.Distinct(tokens);
    }

    [Fact]
    public void EverySoundSpriteAndStyleThatTheCodeNamesExists()
    {
        var content = Device.App.Content;
        Device.Do(() =>
        {
            Assert.All(Enum.GetValues<AudioClips>(), clip => Assert.NotNull(SoundManager.instance.LoadAudioClipWithName(clip)));
            Assert.All(Enum.GetNames<TextLook>(), look => Styles.Text(look));
            Assert.All(Enum.GetNames<ButtonLook>(), look => Styles.Button(look));
            Assert.All(typeof(Palette).GetProperties(), color => color.GetValue(null));
            // Drawing each picture at a small size goes further than finding it, as it has to be
            // turned into pixels.
            Assert.All(NamesAfter(@"(Picture|Sprite|Sliced)\("), name => content.Sprite(name).Rasterize(8, 8).Dispose());
            // The icon is the second argument of IconButton, so the pattern first steps over any
            // quoted first one: IconButton("a", "b") yields b.
            Assert.All(NamesAfter(@"Icon\(|IconButton\(""[^""]*"", "), name => content.Sprite($"icons/{name}"));
            Assert.All(NamesAfter(@"Styles\.Color\("), name => Styles.Color(name));
            Assert.All(NamesAfter(@"Animation\("), name => Assert.NotNull(Styles.Animation(name).sceneStyle.clip));
            Assert.All(NamesAfter(@"Wording\("), name => Styles.Wording(name));
        });
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void AnEditionIsComplete(int index) => World.AddDevice(index).Do(() =>
    {
        var edition = GameSkinData.gameSkin.currentGameData;
        Assert.NotEmpty(edition.gameTitle);
        Assert.NotNull(edition.backgroundMusicClip);
        // These comparisons hold in both directions: edition 1 must be offline and no other may
        // be, and the version, the call and the panel colour below work the same way. An edition
        // added to Editions has to fit each of them or be named there.
        Assert.Equal(index == 1, edition.gameMode == GameMode.Offline);
        Assert.Equal(index is 0 or 10, edition.gameVersion == GameSkinData.gameSkin.skins[0].gameData.gameVersion);
        // There are 19 avatars, numbered 0 to 19 without 10, so from the eleventh on the name is
        // one higher than the position in the list.
        Assert.Equal(
            Enumerable.Range(0, 20).Where(n => n != 10).Select(n => $"{n}"), edition.guestAvatars.Select(avatar => avatar.Name));
        Assert.Equal(index is 3 or 6 or 7 or 10 or 11 ? "Quelt!" : "Brevo!", Styles.Wording("LastCardCall").currentStyle!.text);
        Assert.Equal(index == 0, Palette.Panel == Color.Parse("#2a2466"));
    });

    [Fact]
    public void AnIndexPastTheLastEditionRunsTheLastOnesData()
    {
        var last = Editions.Count - 1;
        var title = World.AddDevice(last).Get(() => GameSkinData.gameSkin.currentGameData.gameTitle);
        // With 14 as the last edition this starts number 20. It runs on the data of 14 but goes on
        // reporting 20 as its index, so the index must not be used to look up the list directly.
        var beyond = World.AddDevice(last + 6);
        Assert.Equal(title, beyond.Get(() => GameSkinData.gameSkin.currentGameData.gameTitle));
        Assert.Equal(last + 6, beyond.Get(() => GameSkinData.gameSkin.currentSkinIndex));
    }

    [Theory]
    [InlineData(null, "editions.json is missing")]
    [InlineData("""{ "skins": [] }""", "empty")]
    public void WithoutEditionsTheStartEndsWithAClearMessage(string? list, string message)
    {
        using var folder = new TempFolder();
        if (list is not null)
            File.WriteAllText(Path.Combine(folder.Path, "editions.json"), list);

        // The missing file is logged as an error, which would otherwise fail the test before its
        // message is checked.
        Device.ToleratesErrors = true;
        Device.App.Content = new Content(folder.Path);
        Assert.Contains(message, Assert.Throws<StartupException>(() => Device.Get(() => GameSkins.Load(0))).Message);
    }

    /// <summary>
    /// Several devices can live in one world and so in one process, where a writable static field
    /// would be shared between them. Constants and readonly fields pass, which covers the field and
    /// not the object it refers to. Types made by the compiler are left out, but the hidden field
    /// behind a static property with a setter sits in an ordinary type and is reported.
    /// </summary>
    [Fact]
    public void TheGameHasNoWritableStaticField()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var writable =
            from type in typeof(Game).Assembly.GetTypes()
            where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.FullName!.Contains('<')
            from field in type.GetFields(Statics)
            where !field.IsInitOnly && !field.IsLiteral
            select $"{type.Name}.{field.Name}";
        Assert.Empty(writable);
    }

    /// <summary>The string literals that follow the pattern in the game's source.</summary>
    static List<string> NamesAfter(string call, [CallerFilePath] string thisFile = "")
    {
        // The compiler fills in thisFile with the path of this source file, so callers leave it
        // out and the test needs the source tree where it was built. Four steps up from its folder
        // is the root that holds src/game.
        var source = Path.Combine(Path.GetDirectoryName(thisFile)!, "../../../../src/game");
        // Only a literal directly after the pattern and followed by a comma or a closing bracket
        // is found. A name put together at run time, or one containing interpolation or
        // concatenation, is not checked as the finished name.
        var names = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => Regex.Matches(File.ReadAllText(file), $"""\b({call})"(?<name>[^"]+)"[,)]"""))
            .Select(match => match.Groups["name"].Value);
        return [.. names.Distinct()];
    }
}

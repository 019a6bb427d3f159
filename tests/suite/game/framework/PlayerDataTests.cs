/*
 * Checks what the device remembers about a player, how experience turns into levels, the sound
 * switches and the name filter. Tests write through PlayerPreference or PlayerProfile inside
 * Device.Do and read back with Device.Get, with Device.Restart in between where a value has to
 * survive. The level and filter tables need no restart, and the wildcard table does not use the
 * device at all.
 */
namespace Mirab.Tests.Framework;

public sealed class PlayerDataTests : KitTest
{
    [Fact]
    public void OnlyTheFirstLaunchResetsTheSettingsAndEveryLaunchIsCounted()
    {
        Assert.Equal((1000, -1, true, "Player", 1), Device.Get(Settings));
        Device.Do(() => (PlayerPreference.coins, PlayerPreference.isSFXEnabled) = (7, false));
        Device.Restart();
        Assert.Equal((7, -1, false, "Player", 2), Device.Get(Settings));

        // A login type stored as text and a flag that is neither 0 nor 1 must be read as no login.
        Device.Store.SetString("loginType", "1");
        Device.Store.SetInt("isLoggedIn", 2);
        Assert.Equal((LoginType.None, false), Device.Get(() => (PlayerPreference.loginType, PlayerPreference.isLoggedIn)));

        static (int, int, bool, string, int) Settings() => (PlayerPreference.coins, PlayerPreference.avatarIndex,
            PlayerPreference.isSFXEnabled, PlayerPreference.playerName, PlayerPreference.launchCount);
    }

    [Fact]
    public void WithoutALoginCoinsCountsAndLevelGoOnFromTheStoredOnes()
    {
        Device.Do(() => (PlayerPreference.gamesPlayed, PlayerPreference.playerXP) = (41, 125));
        Device.Restart();
        Device.Do(() =>
        {
            PlayerProfile.SubtractCoins(50);
            PlayerProfile.AddCoins(200);
            PlayerProfile.gamesPlayed++;
            Game.GetPlayerLevel(null);
        });
        // 1000 - 50 + 200 = 1150 coins, 41 + 1 games, and 125 experience is exactly where level 2
        // begins.
        Assert.Equal((1150, 42, 2), Device.Get(() => (PlayerProfile.totalCoins, PlayerPreference.gamesPlayed, Game.curLevel)));
    }

    /// <summary>
    /// The rows fit a start of 25 * L * (L + 3) / 2 for level L: 50 for 1, 500 for 5. Level 13106
    /// would start at 2,147,581,925, beyond an int, so the next threshold is capped at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 0, 50)]
    [InlineData(50, 1, 50, 125)]
    [InlineData(124, 1, 50, 125)]
    [InlineData(500, 5, 500, 675)]
    [InlineData(int.MaxValue, 13105, 2147254250, int.MaxValue)]
    public void ExperienceGivesALevel(int xp, int level, int levelMin, int next) =>
        Assert.Equal((level, levelMin, next), (Game.FindMyLevel(xp, out var min, out var max), min, max));

    [Fact]
    public void ALevelUpIsReportedOnceAndNeverByTheFirstReport()
    {
        var reports = new List<bool>();
        // The levels are 0, 1, 2 and 2. Only the step from 1 to 2 counts as a level up, and
        // repeating 125 must not report it again.
        foreach (var xp in new[] { 0, 50, 125, 125 })
        {
            Device.Do(() => PlayerProfile.playerXP = xp);
            Device.Do(() => Game.GetPlayerLevel((_, _, didLevelup, _, _) => reports.Add(didLevelup)));
        }
        Assert.Equal([false, false, true, false], reports);
    }

    [Fact]
    public void SwitchedOffEffectsAreSilentAndSwitchedOffMusicKeepsRunningMuted()
    {
        var sound = Device.Get(() => SoundManager.instance);
        Device.Sounds.Clear();
        Device.Do(() =>
        {
            sound.ToggleFX();
            sound.PlayOneShot(AudioClips.Hit);
            sound.ToggleFX();
            sound.PlayOneShot(AudioClips.Spread);
            sound.ToggleMusic();
            // Music that is switched off goes on playing without sound, so switching it on does
            // not restart it.
            Assert.True(sound._musicSource is { IsPlaying: true, Mute: true });
            sound.ToggleMusic();
        });
        Assert.Equal(["FX/Spread"], Device.Sounds);
    }

    [Theory]
    [InlineData("big SHIT here", true)]
    [InlineData("Scunthorpe", false)]
    [InlineData("Classic Cassandra", false)]
    public void OnlyWholeWordsAreBad(string name, bool isBad) =>
        Assert.Equal(isBad, Device.Get(() => BadWordFilter.ContainsBadWord(name)));

    /// <summary>
    /// The star does not reach over "cat", the question mark demands a character, and a listed
    /// space stands for just one. The list ends in a line break, which must not act as an entry
    /// that matches everything.
    /// </summary>
    [Theory]
    [InlineData("a FISH here", true)]
    [InlineData("catfish", false)]
    [InlineData("badx", true)]
    [InlineData("bad", false)]
    [InlineData("red fox", true)]
    [InlineData("red  fox", false)]
    public void WildcardsOfAListedEntryStayWithinTheWord(string name, bool isBad) =>
        Assert.Equal(isBad, new BadWordFilter.ProfanityFilter("*fish\nbad?\nred fox\n").Matches(name));
}

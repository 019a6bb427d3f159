using System.Text.RegularExpressions;

namespace Mirab.Harness;

/// <summary>
/// Watches one device's coin balance from the outside, and throws when it moves with nothing on the screen or at the table
/// to account for it: a stake or a pot at a table, an amount that the player is shown being paid or spent, a daily reward
/// just claimed, a prize of a spin of the wheel, a reward of the edition's while its dialog is up, or a login that brings
/// back a balance that the account held before.
/// </summary>
public sealed partial class CoinBook
{
    /// <summary>How long a cause stays good for a change: a payment can follow its notice by a moment.</summary>
    const double Memory = 30;

    /// <summary>A login settles the balance within this long of a launch, or of the server's coming back.</summary>
    const double LoginTime = 90;

    readonly Device device;
    readonly HashSet<int> held = [];
    readonly Dictionary<int, double> shown = [];
    readonly HashSet<int> dailyRewards = [];
    readonly HashSet<int> wheelPrizes = [];
    bool hasSpun;
    double claimedAt = double.NegativeInfinity;
    readonly List<string> history = [];
    App? app;
    int balance;
    double launchedAt;
    double tableSeenAt = double.NegativeInfinity;
    double dialogSeenAt = double.NegativeInfinity;
    double lastLook = double.NegativeInfinity;
    (int Bet, int Seats) table;

    public CoinBook(Device device)
    {
        this.device = device;
        balance = device.Coins;
        held.Add(balance);
    }

    /// <summary>The changes that have been explained, newest last.</summary>
    public IReadOnlyList<string> History => history;

    /// <summary>A tap on a control of that name has just been made.</summary>
    public void Tapped(string name, double now)
    {
        if (name == "claim")
            claimedAt = now;
        hasSpun |= name is "spin-free" or "spin-paid";
    }

    /// <summary>A login may settle the balance in the next moments, as after a launch.</summary>
    public void ExpectLogin(double now) => launchedAt = now;

    public void Tick(double now)
    {
        if (device.App.HasQuit)
            return;

        if (device.App != app)
            (app, launchedAt) = (device.App, now);
        if (now - lastLook >= 0.5)
            Look(now);

        var coins = device.Coins;
        if (coins == balance)
            return;

        // A change and its notice can come in the same frame.
        Look(now);
        var delta = coins - balance;
        var cause = Explain(delta, coins, now)
            ?? throw new HarnessException(
                $"Device {device.Index}'s coins went from {balance} to {coins} for no reason that it could see. "
                + $"Before that: {string.Join("; ", history.TakeLast(8))}. The screen says: {string.Join(" | ", device.Texts)}");
        history.Add($"{delta:+0;-0} ({cause})");
        balance = coins;
        held.Add(coins);
    }

    string? Explain(int delta, int coins, double now)
    {
        var atTable = now - tableSeenAt <= Memory;
        if (atTable && delta == -table.Bet)
            return "stake";
        if (atTable && delta == table.Bet * table.Seats)
            return "pot";
        if (shown.TryGetValue(Math.Abs(delta), out var at) && now - at <= Memory)
            return "shown";

        // A spin that has begun ends and pays when its window closes, with nobody to see the prize.
        if (hasSpun && wheelPrizes.Contains(delta))
        {
            hasSpun = false;
            return "wheel";
        }
        // The click lands a moment after the tap, when the window that would announce the prize may be closing.
        if (now - claimedAt <= 2 && dailyRewards.Contains(delta))
            return "daily reward";
        var edition = device.Get(() => GameSkinData.gameSkin.currentGameData);
        if (now - dialogSeenAt <= Memory && (delta == edition.localNotificationReward || delta == edition.rewardAdCoins))
            return "reward";
        if (now - launchedAt <= LoginTime && (held.Contains(coins) || held.Count == 1))
            return "login";
        return null;
    }

    void Look(double now)
    {
        lastLook = now;
        var (atTable, dialog, coinsWord) = device.Get(() => (
            GameManager.instance?.gameComp is { IsDestroyed: false } scene
                ? (PlayerPreference.playerBet, scene.mPlayers.Count)
                : ((int, int)?)null,
            DialogBox.showingDialog,
            Game.GetLocTxt(LKeys.COINS)));
        if (atTable is { } seated)
            (table, tableSeenAt) = (seated, now);
        if (dialog)
            dialogSeenAt = now;

        foreach (var label in device.Labels)
        {
            var path = label.Node.Path;
            var prizes = path.Contains("DailyRewardsWindow", StringComparison.Ordinal) ? dailyRewards
                : path.Contains("fortune", StringComparison.Ordinal) ? wheelPrizes : null;
            if (prizes is null)
                continue;
            foreach (Match number in Number().Matches(label.ShownText))
                prizes.Add(int.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var text in device.Texts)
        {
            foreach (Match signed in Signed().Matches(text))
                shown[int.Parse(signed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)] = now;
            if (coinsWord.Length == 0 || !text.Contains(coinsWord, StringComparison.OrdinalIgnoreCase))
                continue;
            foreach (Match number in Number().Matches(text))
                shown[int.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture)] = now;
        }
    }

    [GeneratedRegex(@"[+\-−]\s?(\d+)")]
    private static partial Regex Signed();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();
}

using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>The cloud coin wallet. It changes at once and tells the backend afterwards, whatever that answers.</summary>
public sealed class Currency
{
    public Currency(int initialCoins)
    {
        PlayJingle();
        totalCoins = Math.Max(initialCoins, 0);
        onPlayerCoinsUpdatedEvent?.Invoke(0, totalCoins);
    }

    /// <summary>Raised with the old and the new balance.</summary>
    public static ref Action<int, int>? onPlayerCoinsUpdatedEvent => ref App.Statics<State>().CoinsUpdated;

    public int totalCoins { get; private set; }

    public void AddCoins(int amount)
    {
        PlayJingle();
        Change(amount);
    }

    public void SubtractCoins(int amount)
    {
        PlayJingle();
        Change(-amount);
    }

    internal static void PlayJingle() => SoundManager.instance?.PlayOneShot(AudioClips.CoinJingle);

    /// <summary>Takes over a balance that was reached without the wallet; its jingle has been heard already.</summary>
    internal void CatchUpWith(int balance)
    {
        if (balance != totalCoins)
            Change(Math.Max(balance, 0) - totalCoins);
    }

    void Change(int amount)
    {
        var old = totalCoins;
        totalCoins = Math.Max(int.CreateSaturating((long)old + amount), 0);
        // Stored before anybody hears of it: a difference between the two would pass for coins won offline.
        PlayerPreference.coins = totalCoins;
        onPlayerCoinsUpdatedEvent?.Invoke(old, totalCoins);

        var call = amount < 0 ? BackendCalls.SubtractUserVirtualCurrency : BackendCalls.AddUserVirtualCurrency;
        App.Service<BackendClient>().Call(call, new(Game.CURRENCY_COINS, Math.Abs(amount)));
    }

    sealed class State
    {
        public Action<int, int>? CoinsUpdated;
    }
}

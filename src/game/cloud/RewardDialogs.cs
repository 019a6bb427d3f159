namespace Mirab;

/// <summary>
/// Announces rewards, each when no other dialog is up, and pays each exactly once: when its dialog has gone, in whatever
/// way, or when the game ends before that.
/// </summary>
public sealed class RewardDialogs : Singleton<RewardDialogs>
{
    readonly Queue<Prize> waiting = [];
    Prize? announced;

    public void Announce(LKeys title, string body, int coins)
    {
        waiting.Enqueue(new Prize(title, body, coins));
        AnnounceNext();
    }

    protected override void OnUpdate()
    {
        // A loading overlay or another scene takes a dialog away without an answer.
        if (announced is not null && !DialogBox.showingDialog)
            Pay(announced);
        AnnounceNext();
    }

    protected override void OnQuit()
    {
        if (announced is not null)
            Pay(announced);
        while (waiting.TryDequeue(out var prize))
            PlayerProfile.AddCoins(prize.Coins);
    }

    void AnnounceNext()
    {
        if (waiting.Count == 0 || announced is not null || DialogBox.showingDialog || DialogBox.showingLoadingScreen)
            return;

        ShowDialog(announced = waiting.Dequeue());
    }

    // Apart from the test above, which runs in every frame and would otherwise allocate this closure each time.
    void ShowDialog(Prize prize) =>
        DialogBox.Show(Game.GetLocTxt(prize.Title), prize.Body, Game.GetLocTxt(LKeys.OK), (_, _) => Pay(prize));

    void Pay(Prize prize)
    {
        if (!ReferenceEquals(prize, announced))
            return;
        announced = null;
        PlayerProfile.AddCoins(prize.Coins);
    }

    sealed record Prize(LKeys Title, string Body, int Coins);
}

/*
 * Draws the wheel's buttons and coin count from the wallet and the state of the spin. OnUpdate
 * calls ShowTurnButtons and FollowCoins, so no other code has to announce a change; Init uses
 * ShowCoinsAtOnce to set the first count without animation. ShowDelta puts up the notice, and a
 * timer takes it down.
 */
namespace Mirab;

// The spin buttons and the player's coins.
public sealed partial class FortuneWheelManager
{
    const float CountTime = 0.5f;
    const float DeltaShowTime = 1.5f;

    /// <summary>
    /// The amount last taken from the wallet. The label counts towards it and may still show
    /// another number.
    /// </summary>
    int _currentCoinsAmount;

    public required UIButton FreeTurnButton { get; init; }
    public required UIButton PaidTurnButton { get; init; }

    /// <summary>The paid button together with its caption.</summary>
    public required Node PaidTurnOffer { get; init; }

    public required Label paidTurnText { get; init; }
    public required Image paidTurnButtonChildImage { get; init; }
    public required Sprite paidTurnVideoSprite { get; init; }
    public required Sprite paidTurnCoinSprite { get; init; }
    public required Label CurrentCoinsText { get; init; }

    /// <summary>The notice of coins spent or won, with <see cref="DeltaCoinsText"/> on it.</summary>
    public required Node DeltaCoinsNotice { get; init; }

    public required Label DeltaCoinsText { get; init; }

    static void Enable(UIButton button, bool enabled)
    {
        var state = enabled ? UIButton.ButtonState.Enabled : UIButton.ButtonState.Disabled;
        // The buttons are refreshed at every update, so the state is applied only when it really
        // changes.
        if (button._state != state)
            button.ChangeButtonState(state);
    }

    void ShowTurnButtons()
    {
        var isPaid = !_isFreeTurnAvailable && IsPaidTurnEnabled;
        FreeTurnButton.Node.SetActive(!isPaid);
        PaidTurnOffer.SetActive(isPaid);
        Enable(FreeTurnButton, _isFreeTurnAvailable);
        Enable(PaidTurnButton, !_isStarted && _currentCoinsAmount >= TurnCost);
        paidTurnText.Text = IsVideoReady ? Game.GetLocTxt(LKeys.VIDEO) : $"{TurnCost}";
        paidTurnButtonChildImage.Sprite = IsVideoReady ? paidTurnVideoSprite : paidTurnCoinSprite;
    }

    void ShowCoinsAtOnce()
    {
        _currentCoinsAmount = PlayerProfile.totalCoins;
        CurrentCoinsText.Node.StopTweens();
        CurrentCoinsText.Text = $"{_currentCoinsAmount}";
        HideDelta();
    }

    // The wallet is followed, not mirrored, because a video's coins may arrive while the window is open.
    void FollowCoins()
    {
        var (previous, current) = (_currentCoinsAmount, PlayerProfile.totalCoins);
        if (previous == current)
            return;

        // Set at once and not at the end of the count, or each update would start the tween again.
        _currentCoinsAmount = current;
        CurrentCoinsText.Node.StopTweens();
        // From 500 to 200, half of the way shows 350; a fraction is cut off.
        CurrentCoinsText.Node
            .TweenValue(0, 1, CountTime, part => CurrentCoinsText.Text = $"{(int)double.Lerp(previous, current, part)}");
    }

    void ShowDelta(string change)
    {
        DeltaCoinsText.Text = change;
        DeltaCoinsNotice.SetActive(true);
        // A second change gets its full 1.5 seconds instead of being hidden by the first one's
        // timer.
        Cancel(nameof(HideDelta));
        Schedule(nameof(HideDelta), HideDelta, DeltaShowTime);
    }

    void HideDelta() => DeltaCoinsNotice.SetActive(false);
}

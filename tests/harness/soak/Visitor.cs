/*
 * Decides when one person sits down and when they want to go. The soak calls Arrive once IsDue
 * holds, and ThinkOfLeaving before each world step, which only sets a wish that Player then acts
 * on.
 */
namespace Mirab.Harness;

/// <summary>One person of a soak: they come to a table at some moment, play a few games and go.</summary>
sealed class Visitor(Device device, Referee referee, double arrivesAt, int gamesWanted)
{
    const double LongestWaitForFriends = 120;
    const double LongestStay = 3600;

    public Device Device => device;
    public TablePlayer Player { get; } = new(device);
    public Follower Follower { get; } = referee.Follow(device);
    public bool HasArrived { get; private set; }
    public bool IsAtTable => HasArrived && !Follower.HasLeft;

    public bool IsDue => !HasArrived && referee.Seconds >= arrivesAt;

    public void Arrive(PlayModes mode, int seats, int bet, string? code = null)
    {
        HasArrived = true;
        device.OpenTable(mode, seats, bet, code);
    }

    public void ThinkOfLeaving()
    {
        if (!IsAtTable || device.Table is not { } table)
            return;

        var stay = referee.Seconds - arrivesAt;
        // The wish sticks, even one set elsewhere. With no game started or finished it comes after
        // 120 s, counted from arrivesAt and not from the actual arrival.
        Player.WantsToLeave |= Follower.Results >= gamesWanted
            || stay > (table.mGameStarted || Follower.Results > 0 ? LongestStay : LongestWaitForFriends)
            || device.Get(() => Game.uiScreen > UIScreens.GameplayScreen && table.mPhase == TurnPhase.None && Game.isLowOnCoins);
    }
}

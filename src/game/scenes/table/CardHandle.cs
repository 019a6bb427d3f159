namespace Mirab.Scenes;

/// <summary>Reports taps on a card, and raises a hand card under the pointer to show which one a tap would play.</summary>
sealed class CardHandle(Card card, Action<Card> onTap) : Component, IPointerHandler
{
    const float Lift = 14;
    const float LiftInACrowd = 50;
    const int Crowd = 25;
    const float LiftTime = 0.12f;

    bool isRaised;

    // The cards of a crowded hand hide one another's corner symbol, so there a card rises until its own shows.
    float RaisedHeight => Node.Parent!.Children.Count >= Crowd ? LiftInACrowd : Lift;

    public void OnPointerEnter() => Raise(card.mSource == CardSource.Player);

    public void OnPointerExit() => Raise(false);

    public void OnPointerClick()
    {
        onTap(card);
        Raise(card.mSource == CardSource.Player);
    }

    // Only the face moves. Were the card to slip from under the pointer, it would drop and rise without end.
    void Raise(bool raised)
    {
        if (raised == isRaised)
            return;

        isRaised = raised;
        card.mFront.TweenPosition(new Vector2(0, raised ? RaisedHeight : 0), LiftTime).Ease(Easing.CubicOut);
    }
}

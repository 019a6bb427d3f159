namespace Mirab.Scenes;

/// <summary>Keeps a seat's fan, chat bubble and shout on the table's side of it, wherever the seat has been put.</summary>
sealed class SeatFacing(Node hand, Node bubble, Node tail, Node shout) : Component
{
    const float FanDistance = 122;

    Vector2? arrangedFor;

    protected override void OnEnable() => Arrange();

    protected override void OnLateUpdate() => Arrange();

    void Arrange()
    {
        var place = Node.AnchoredPosition;
        if (place == arrangedFor)
            return;

        arrangedFor = place;
        if (place.X == 0)
            FaceDown();
        else
            FaceSideways(inward: -Math.Sign(place.X));
    }

    // There is no room above the top seat, so its bubble and its shout go to the left.
    void FaceDown()
    {
        hand.At(FanDistance, 0);
        shout.At(-165, -20);
        bubble.Pivot = Anchor.TopRight;
        bubble.At(-76, 44);
        tail.Pin(Anchor.TopRight, 9, -26);
        (tail.Scale, tail.Rotation) = (new Vector2(-1, 1), 90);
    }

    void FaceSideways(int inward)
    {
        var corner = inward > 0 ? Anchor.BottomLeft : Anchor.BottomRight;
        hand.At(inward * FanDistance, 0);
        shout.At(inward * 50, 118);
        bubble.Pivot = corner;
        bubble.At(inward * -36, 76);
        tail.Pin(corner, inward * 36, -10);
        (tail.Scale, tail.Rotation) = (new Vector2(-inward, 1), 0);
    }
}

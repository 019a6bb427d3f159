namespace Mirab.Scenes;

/// <summary>Keeps the local hand in the middle of the table's edge, however wide its row has grown.</summary>
sealed class CenteredRow : Component
{
    int cards;
    Tween? slide;

    protected override void OnLateUpdate()
    {
        if (Node.Children.Count == cards)
            return;

        cards = Node.Children.Count;
        var middle = (HandLayout.RowPlace(0, cards).X + HandLayout.RowPlace(cards - 1, cards).X) / 2;
        slide?.Stop();
        slide = Node.TweenPosition(Node.AnchoredPosition with { X = -middle }, CardManager.MOVE_SPEED).Ease(Easing.CubicOut);
    }
}

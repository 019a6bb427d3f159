namespace Mirab.TarnikUiFramework;

/// <summary>Puts the scroll view on its node at its lower left end whenever it is enabled.</summary>
public sealed class ResetScrollView : Component
{
    public void SetPos(float pos) => Node.Require<ScrollView>().NormalizedPosition = new Vector2(pos);

    protected override void OnEnable() => SetPos(0);
}

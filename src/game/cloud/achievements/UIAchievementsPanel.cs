using Mirab.RecyclingList;

namespace Mirab;

/// <summary>What a row of the achievements window shows.</summary>
public sealed record AchievementItem(AchievementData _achievementData, int _reward, Sprite _icon, string _achievementTitle);

/// <summary>The achievements window, which lists them with the player's progress at every opening.</summary>
public sealed class UIAchievementsPanel : Component
{
    public required UIAchievementsScrollView _achivementsPanelScrollView { get; init; }

    UIWindow _achivementsWindow => Node.Require<UIWindow>();

    protected override void OnEnable()
    {
        var handler = PlayFabManager.instance.achievements;
        var items = handler.achievementAssets.ConvertAll(asset => new AchievementItem(
            handler.ProgressIn(asset), asset.completionReward, asset.icon, Game.GetLocTxt(asset.achievementTitle)));

        if (items.Count > 0)
            _achivementsPanelScrollView.StartScrollView(items);
        else
            DialogBox.Show(LKeys.ALERT, LKeys.GETFRIENDLISTFAILED, LKeys.OK, (_, _) => _achivementsWindow.CloseWindow());
    }
}

/// <summary>The list in the achievements window.</summary>
public sealed class UIAchievementsScrollView : BaseController<AchievementItem>
{
    public void StartScrollView(List<AchievementItem> items)
    {
        CellData = items;
        Game.GCCollect();
    }
}

namespace Mirab.TarnikUiFramework;

/// <summary>Keeps the label on its node in the current language. It needs a <see cref="UIText"/> beside it.</summary>
public sealed class UILocalizedText : Component
{
    public required TextKey key { get; init; }

    protected override void OnCreate() => App.Localization.LanguageChanged += Translate;

    protected override void OnEnable() => Translate();

    protected override void OnDestroy() => App.Localization.LanguageChanged -= Translate;

    void Translate()
    {
        var uiText = Node.Require<UIText>();
        if (!uiText.overrideLocalization)
            Node.Require<Label>().Text = Game.GetLocTxt(key);
        uiText.ApplyStyle();
    }
}

namespace Mirab.TarnikUiFramework;

/// <summary>Skins the label on its node, and makes room for languages that run longer than English.</summary>
public sealed class UIText : UIFramework
{
    public const float LOCALIZATIONSCALEOVERRIDE = 5;

    TextColorState _textColorState;

    public enum TextColorState
    {
        normal,
        selected,
    }

    public UITextStyle? style { get; init; }

    /// <summary>The label's text is the edition's own, not a localized one.</summary>
    public bool overrideLocalization { get; init; }

    public bool _scaleNonEnglishTexts { get; set; } = true;

    Label label => Node.Require<Label>();

    public void SetTextColorState(TextColorState state)
    {
        _textColorState = state;
        if (style?.currentStyle is not { } record)
            return;

        // The opacity is a disabled button's to set.
        label.Color = (state == TextColorState.selected ? record.selectedColor : record.normalColor).WithAlpha(label.Color.A);
    }

    internal void ApplyStyle()
    {
        if (style?.currentStyle is not { } record)
            return;

        SetTextColorState(_textColorState);
        label.Font = record.uiFontAsset;
        label.Margin = record.margin;
        label.Underline = record.fontStyle == UITextStyle.FontStyles.Underline;
        var isShrunk = _scaleNonEnglishTexts && App.Localization.Language != LanguageCode.en;
        label.FontSize = record.fontSize - (isShrunk ? LOCALIZATIONSCALEOVERRIDE : 0);
    }

    protected override void OnEnable() => ApplyStyle();
}

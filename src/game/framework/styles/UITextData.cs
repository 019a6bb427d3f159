namespace Mirab.TarnikUiFramework;

/// <summary>Gives the label on its node the edition's fixed text, such as its title.</summary>
public sealed class UITextData : Component
{
    public UITextDataStyle? style { get; init; }

    protected override void OnEnable()
    {
        if (style?.currentStyle is { } record && Node.Get<UIText>() is null or { overrideLocalization: true })
            Node.Require<Label>().Text = record.text;
    }
}

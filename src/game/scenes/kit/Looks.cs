namespace Mirab.Scenes;

/// <summary>The text styles of content/styles/texts.json.</summary>
public enum TextLook
{
    /// <summary>36, black weight: the title of a window.</summary>
    Title,

    /// <summary>26, black weight.</summary>
    Heading,

    /// <summary>26, black weight, gold: amounts.</summary>
    Gold,

    /// <summary>20, black weight.</summary>
    Strong,

    /// <summary>22.</summary>
    Body,

    /// <summary>20, lilac: the label above a control.</summary>
    Caption,

    /// <summary>16, lilac.</summary>
    Small,

    /// <summary>16, cream: the second line of a button.</summary>
    Hint,

    /// <summary>20, black weight, dark: on gold or cream.</summary>
    Dark,

    Button,
    ButtonDark,
    ButtonLarge,
}

/// <summary>The button styles of content/styles/buttons.json.</summary>
public enum ButtonLook
{
    /// <summary>Gold, 68 high: a window's one main action.</summary>
    Primary,

    /// <summary>Gold, 52 high.</summary>
    PrimarySmall,

    /// <summary>Violet, 68 high.</summary>
    Secondary,

    /// <summary>Violet, 52 high.</summary>
    SecondarySmall,

    /// <summary>Red, 68 high.</summary>
    Danger,

    /// <summary>98 high, like the next two: the ways to play.</summary>
    PlayBlue,
    PlayRed,
    PlayGreen,

    /// <summary>Flat and sunken, 52 high: a tab, or one choice of a list.</summary>
    Tab,
    TabSelected,

    /// <summary>A dark disc, 54 across.</summary>
    Round,

    /// <summary>A violet disc, 52 across.</summary>
    RoundViolet,
}

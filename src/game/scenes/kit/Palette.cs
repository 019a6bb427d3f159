namespace Mirab.Scenes;

/// <summary>The edition's colours, from content/styles/colors.json.</summary>
public static class Palette
{
    public static Color Panel => Named(nameof(Panel));

    /// <summary>A sunken area of a panel.</summary>
    public static Color Well => Named(nameof(Well));

    public static Color Violet => Named(nameof(Violet));

    /// <summary>Quiet texts and icons.</summary>
    public static Color Lilac => Named(nameof(Lilac));

    /// <summary>The darkest colour: name plates, shadows, dimming.</summary>
    public static Color Ink => Named(nameof(Ink));

    public static Color Cream => Named(nameof(Cream));
    public static Color Gold => Named(nameof(Gold));
    public static Color Red => Named(nameof(Red));
    public static Color Green => Named(nameof(Green));
    public static Color Blue => Named(nameof(Blue));

    /// <summary>The thin light edge of a panel.</summary>
    public static Color Edge => Named(nameof(Edge));

    static Color Named(string name) => Styles.Color(name).sceneStyle.color;
}

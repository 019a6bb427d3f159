/*
 * Picks one of five configured canvas heights by comparing the screen's width-to-height ratio, as
 * text, with known ratios. OnEnable applies it, and OnUpdate applies it again once the screen size
 * differs from the one last used. Only the height of the reference resolution changes; its width
 * is kept.
 */
using System.Globalization;

namespace Mirab;

/// <summary>Sets the reference height of the canvas on its node from the shape of the screen.</summary>
public sealed class UIRootScaler : Component
{
    /// <summary>
    /// Added to the chosen height when addSafeAreaMultiplier is set; nothing is multiplied.
    /// </summary>
    const int SafeAreaHeight = 200;

    Vector2 scaledFor;

    public enum Orientation
    {
        Landscape,
        portrait,
    }

    public Orientation orientation { get; init; }
    public required int Eighteen_X_Nine { get; init; }
    public required int Sixteen_X_Nine { get; init; }
    public required int Sixteen_X_Ten { get; init; }
    public required int Four_X_Three { get; init; }
    public required int Three_X_Two { get; init; }
    public bool addSafeAreaMultiplier { get; init; }

    protected override void OnEnable() => Rescale();

    // A window changes its shape, which a phone's screen does not.
    protected override void OnUpdate()
    {
        if (App.ScreenSize != scaledFor)
            Rescale();
    }

    void Rescale()
    {
        // Remembered so that OnUpdate stays idle until the size changes again.
        scaledFor = App.ScreenSize;
        // The text must match the literals in HeightFor, hence the invariant decimal point and the
        // cut to two places: 2:3 has to give "0.66", not "0.67".
        var aspect = (scaledFor.X / scaledFor.Y).TruncateDecimal(2).ToString(CultureInfo.InvariantCulture);
        var canvasScaler = Node.Require<Canvas>();
        var height = HeightFor(aspect) + (addSafeAreaMultiplier ? SafeAreaHeight : 0);
        canvasScaler.ReferenceResolution = canvasScaler.ReferenceResolution with { Y = height };
    }

    /// <summary>
    /// The configured orientation is matched too, not derived from the screen. A portrait 1080 by
    /// 2160 gives "0.5" and Eighteen_X_Nine; 1080 by 1920 gives "0.56", which is not listed and
    /// falls to Sixteen_X_Nine.
    /// </summary>
    int HeightFor(string aspect) => (orientation, aspect) switch
    {
        (Orientation.Landscape, "2" or "2.08") => Eighteen_X_Nine,
        (Orientation.Landscape, "1.33") => Four_X_Three,
        (Orientation.Landscape, "0.81") => Three_X_Two,
        (Orientation.portrait, "0.47" or "0.48" or "0.49" or "0.5" or "0.52") => Eighteen_X_Nine,
        (Orientation.portrait, "0.74" or "0.75") => Four_X_Three,
        (Orientation.portrait, "0.66") => Three_X_Two,
        (Orientation.portrait, "0.62" or "0.63") => Sixteen_X_Ten,
        _ => Sixteen_X_Nine,
    };
}

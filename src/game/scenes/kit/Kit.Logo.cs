/*
 * Draws the logo from a picture and three copies of the title, a few units apart, so that the gold
 * one on top seems raised.
 */
namespace Mirab.Scenes;

// The edition's logo.
public static partial class Kit
{
    /// <summary>A fan of cards over the edition's title, 520 by 440 units.</summary>
    public static Node Logo() => Group("logo",
        Picture("logo/fan", 520, 330).At(0, 55),
        TitleLayer(Palette.Ink, outline: 9, y: -144),
        TitleLayer(Color.Parse("#c48400"), outline: 0, y: -146),
        TitleLayer(Palette.Gold, outline: 0, y: -140)).Sized(520, 440).Having(new CachedLayer());

    static Node TitleLayer(Color color, float outline, float y) => Wording("Title", TextLook.Title).At(0, y).Set<Label>(label =>
    {
        // Short titles stop at 140: 5 letters would allow 820 / 5 = 164. One of 10 letters gets
        // 82.
        const float Largest = 140, RoomPerLetter = 820;
        label.FontSize = Math.Min(Largest, RoomPerLetter / label.Text.Length);
        (label.Color, label.Outline) = (color, outline);
    });
}

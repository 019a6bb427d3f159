/*
 * Builds a list view whose controller makes labelled boxes through NewCell and has UpdateContent
 * write a number into each, so a test can supply the numbers and look rows up by name.
 */
using Mirab.RecyclingList;
using Mirab.Scenes;
using static Mirab.Scenes.Kit;

namespace Mirab.Harness;

/// <summary>A recycling list of numbers, for trying lists of any length. Each row is named after its number.</summary>
public sealed class NumberList : BaseController<int>
{
    public static Node Build(out NumberList list, Direction direction = Direction.Vertical, bool reverse = false)
    {
        list = new NumberList
        {
            cellObject = NewCell,
            scrollDirection = direction,
            scrollReverse = reverse,
            defaultCellSize = 70,
            spacing = 10,
            activePadding = 80,
            contentPadding = new Insets(0, 0, 14, 0),
        };
        return ListView("list", 560, 390, list);
    }

    static Cell NewCell() => Box(Palette.Well, 18).With(Text("", TextLook.Heading).Fill()).Add(new Cell());

    sealed class Cell : BaseCell<int>
    {
        /// <summary>
        /// The name changes along with the label, so a cell reused for 7 answers to "row-7".
        /// </summary>
        public override void UpdateContent(int item) => Node.Named($"row-{item}").Set<Label>(label => label.Text = $"{item}");
    }
}

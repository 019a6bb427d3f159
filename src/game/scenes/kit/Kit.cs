namespace Mirab.Scenes;

/// <summary>
/// The parts that scenes are built from, at 1280 by 720 units. Each gives a detached node; <see cref="Placing"/> sizes
/// and places it, and hands its components to a controller. This file has the containers.
/// </summary>
public static partial class Kit
{
    /// <summary>The root of what a scene shows. It always covers the window, and is never smaller than 1280 by 720.</summary>
    public static Node Stage(string name, int sortOrder, params IEnumerable<Node> children) => Group(name, children)
        .Having(new Canvas { SortOrder = sortOrder })
        .Having(new UIRootScaler
        {
            Eighteen_X_Nine = 720,
            Sixteen_X_Nine = 720,
            Sixteen_X_Ten = 800,
            Three_X_Two = 853,
            Four_X_Three = 960,
        });

    public static Node Group(string name, params IEnumerable<Node> children) => new Node(name).With(children);

    /// <summary>As large as its items, unless it is given a size.</summary>
    public static Node Row(float spacing, params IEnumerable<Node> items) => Line("row", Axis.Horizontal, spacing, items);

    /// <summary>As large as its items, unless it is given a size.</summary>
    public static Node Column(float spacing, params IEnumerable<Node> items) => Line("column", Axis.Vertical, spacing, items);

    /// <summary>Rows of equally wide cells; in a portrait window a row has <paramref name="portraitColumns"/>.</summary>
    public static Node Grid(int columns, int portraitColumns, int cellWidth, int spacing, params IEnumerable<Node> cells) =>
        Group("grid", cells).Having(new LattiformDuelLayout
        {
            landscapeSetting = new([.. Enumerable.Repeat(cellWidth, columns)], spacing, spacing, 0),
            portraitSetting = new([.. Enumerable.Repeat(cellWidth, portraitColumns)], spacing, spacing, 0),
        });

    /// <summary>Extra room between two items of a row or column.</summary>
    public static Node Gap(float length) => new Node("gap").Sized(length, length);

    /// <summary>Takes up what is left of a row or column that has a size.</summary>
    public static Node Spring() => new Node("spring").Flex();

    static Node Line(string name, Axis axis, float spacing, IEnumerable<Node> items) =>
        Group(name, items).Having(new LinearLayout { Axis = axis, Spacing = spacing, FitWidth = true, FitHeight = true });
}

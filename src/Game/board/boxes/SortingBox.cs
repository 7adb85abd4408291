using Tessaryn.Engine;

/// <summary>
/// A sorting box beside the board: its name and colour, and the pieces put in it in the order they
/// came. Its pieces hang under <see cref="Content"/>, which shows only while the box is open.
/// </summary>
public sealed class SortingBox(int id, string name, Color colour, RectTransform content)
{
    /// <summary>The box's number for the sitting: kept while boxes before it are removed.</summary>
    public int Id { get; } = id;

    public string Name { get; set; } = name;
    public Color Colour { get; set; } = colour;
    public List<PuzzleControll> Pieces { get; } = new();

    /// <summary>Where the box's pieces hang, laid out in the open box's grid.</summary>
    public RectTransform Content { get; } = content;
}

/// <summary>One sorting box of a saved puzzle: its name, its colour (0xRRGGBB) and the creation indexes of its pieces in order.</summary>
public sealed class SortingBoxData
{
    public string name = "";
    public int colour;
    public List<int> pieces = new();
}

using Tessaryn.Engine;

/// <summary>
/// Gives the grid beside it as many columns as tiles of a width fit across it, so a wider window
/// shows more tiles a row and a narrower one fewer, never smaller ones.
/// </summary>
public sealed class TileColumns : Behaviour
{
    public GridLayout? grid;
    public float tileWidth = 360f;

    protected override void Update()
    {
        if (grid == null) return;
        float width = gameObject.rectTransform.size.X - 2f * grid.padding + grid.spacing;
        grid.columns = Math.Max(1, (int)(width / (tileWidth + grid.spacing)));
    }
}

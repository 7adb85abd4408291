using System.Numerics;
using Tessaryn.Engine;
using TessarynJigsaw.Content.Shapes;

/// <summary>
/// The piece templates of a grid, in creation order: each knows its cell of the shape sheet, has a
/// 1 × 1 collider on the "PuzzleControl" layer and a 2 × 2 mesh for the picture and its tabs, and
/// is scaled to the grid's piece spacing.
/// </summary>
public static class PieceTemplates
{
    public static Template[] For(BoardGrid grid)
    {
        var templates = new Template[grid.PieceCount];
        for (int row = 0; row < grid.Rows; row++)
        {
            for (int column = 0; column < grid.Columns; column++)
            {
                int index = row * grid.Columns + column;
                var cell = ShapeSheet.CellOf(grid.Columns, grid.Rows, column, row);
                templates[index] = new Template($"Piece {column},{row}", parent => Build(parent, grid.PieceScale, cell, index));
            }
        }
        return templates;
    }

    private static SceneObject Build(Transform? parent, float scale, SheetCell cell, int index)
    {
        var piece = new SceneObject($"Piece {index}", parent) { layer = LayerMask.NameToLayer("PuzzleControl") };
        piece.transform.localScale = new Vector3(scale, scale, 1f);
        piece.AddComponent<BoxCollider2D>().size = Vector2.One;

        var mesh = new SceneObject("Mesh", piece.transform);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.size = new Vector2(2f, 2f);
        renderer.material = GameAssets.NewPieceMaterial();

        var control = piece.AddComponent<PuzzleControll>();
        control.offsetShadowX = cell.OffsetX;
        control.offsetShadowY = cell.OffsetY;
        control.pieceRenderer = renderer;
        return piece;
    }
}

using Tessaryn.Engine;

/// <summary>Shows the pieces in their right positions of all the puzzle's pieces, as "12 / 35".</summary>
public sealed class PiecesPlacedDisplay : Behaviour
{
    public Text? text;
    private (int placed, int total) shown = (-1, -1);

    protected override void Update()
    {
        if (text == null || GameManager.Instance is not { } game) return;
        var now = (game.GetCurrentScore(), game.GetTotalScore());
        if (now == shown) return;
        shown = now;
        text.text = $"{Quantity.Number(now.Item1)} / {Quantity.Number(now.Item2)}";
    }
}

/// <summary>What the command line asks of a run.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public string? PictureServer { get; init; }
    public string Scene { get; init; } = GameplayScene.Name;
    public string? PicturePath { get; init; }
    public int LevelCase { get; init; } = 1;
    public bool Rotate { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
}

/// <summary>The kind of target a loader puts its picture into; the game uses raw images only.</summary>
public enum RendererType
{
    none = 0,
    uiImage = 1,
    renderer = 2,
}

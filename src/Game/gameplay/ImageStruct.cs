/// <summary>The root of a catalogue text asset: its picture links in order.</summary>
public sealed class ImageStruct
{
    public List<ImageLink> ImageLink = new();
}

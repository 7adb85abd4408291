/// <summary>One picture's link.</summary>
public sealed class ImageLink
{
    public string link = "";
}

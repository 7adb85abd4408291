/// <summary>Which of a kept picture's files a link names: the thumbnail, the standard picture, or its larger copy for big grids.</summary>
public enum OwnPictureKind
{
    Thumbnail,
    Picture,
    Large,
}

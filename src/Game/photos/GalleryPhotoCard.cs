using System.Globalization;
using Tessaryn.Engine;

/// <summary>The gallery's entry to the player's own pictures: the newest kept one (or a camera until there is one) and how many there are.</summary>
public sealed class GalleryPhotoCard : Behaviour
{
    public RawImage? picture;
    public SceneObject? placeholder;
    public Text? line;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var store = PhotoStore.OfWorld();
        var hashes = store.Hashes();
        var newest = hashes.Count > 0 ? store.Load(hashes[0], thumbnail: true, CatalogueSettings.Current, out _) : null;
        if (picture != null)
        {
            picture.texture = newest;
            picture.color = newest != null ? Color.White : Palette.Board;
        }
        placeholder?.SetActive(newest == null);
        if (line != null)
            line.text = hashes.Count == 0 ? "Play a photo of your own"
                : string.Format(CultureInfo.CurrentCulture, hashes.Count == 1 ? "{0} picture of your own" : "{0} pictures of your own", hashes.Count);
    }

    public void OpenButton()
    {
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        PhotoScreens.Instance?.ShowPage();
    }
}

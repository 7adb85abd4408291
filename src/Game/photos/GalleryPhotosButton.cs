using System.Globalization;
using Tessaryn.Engine;

/// <summary>The gallery's way to the player's own pictures: a button beside its heading that says how many are kept.</summary>
public sealed class GalleryPhotosButton : Behaviour
{
    public const string Title = "Your pictures";

    public Text? label;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        int count = PhotoStore.OfWorld().Hashes().Count;
        if (label != null) label.text = count == 0 ? Title : $"{Title} ({Quantity.Number(count)})";
    }

    public void OpenButton()
    {
        MusicManager.Instance?.PlayNewSoundEffect(SoundEffect.POP_UP);
        PhotoScreens.Instance?.ShowPage();
    }
}

using System.Globalization;
using Tessaryn.Engine;

/// <summary>Marks a picture tile with the saved state of its picture: the dot with pieces or percent, and the finished mark.</summary>
public static class TileMarks
{
    /// <summary>Marks the tile from the first save slot of the link; leaves it as it is when the picture was never played.</summary>
    public static void Apply(string link, Image dot, SceneObject finishedMark, Color finishedLevel, Color unFinishedLevel)
    {
        var store = DataManager.Instance;
        if (store == null || !store.imageLinkKeys.Contains(link)) return;
        var slot = store.saveFile.saveSlotList.First(s => s.imageLink == link);
        dot.gameObject.SetActive(true);
        var label = dot.gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (slot.percentFinish == 100)
        {
            finishedMark.SetActive(true);
            dot.color = finishedLevel;
            if (label != null) label.text = Quantity.Number(slot.totalPieces);
        }
        else
        {
            finishedMark.SetActive(slot.storyFinished);
            dot.color = unFinishedLevel;
            if (label != null) label.text = Quantity.Percent(slot.percentFinish);
        }
    }
}

using Tessaryn.Engine;

/// <summary>Fills the hand-off record for the two ways into a puzzle outside the menu: resuming a saved slot, and starting a picture anew.</summary>
public static class PuzzleResume
{
    /// <summary>The unfinished slot started last (slots are appended as puzzles are first saved), or −1 when there is none.</summary>
    public static int LatestUnfinishedSlot()
    {
        var slots = DataManager.Instance?.saveFile.saveSlotList;
        if (slots == null) return -1;
        for (int i = slots.Count - 1; i >= 0; i--)
            if (slots[i].percentFinish != 100) return i;
        return -1;
    }

    /// <summary>
    /// The picture of a saved puzzle, read at once at the size its grid is cut from: a catalogue picture
    /// from the loader's cache (the standard size when the cache has no larger one), a kept picture of
    /// the player's, a file or the generated picture as they are; the failure picture when it cannot be had.
    /// </summary>
    public static Texture SavedPicture(SaveSlot slot)
    {
        var link = slot.imageLink;
        var size = PuzzlePictureSize.ForLevelCase(slot.caseLevel);
        // A kept picture of the player's is saved under its thumbnail's link, as a catalogue picture is.
        if (OwnPictureLink.TryParse(link, out var hash, out _))
            return PictureLinks.Resolve(size.IsStandard ? OwnPictureLink.Picture(hash) : OwnPictureLink.Large(hash));
        if (!PictureLinks.IsCatalogueLink(link)) return PictureLinks.Resolve(link, size: size);
        if (Velmira.CachedPicture(TranformExtensions.ConvertToBigSizeLink(link, size)) is { } larger) return larger;
        if (Velmira.CachedPicture(TranformExtensions.ConvertToBigSizeLink(link)) is { } cached) return cached;
        Log.Warning($"The picture of {link} is not in the cache; its puzzle shows the failure picture.");
        return PictureLinks.Resolve(link);
    }

    /// <summary>A hand-off record that restores save slot <paramref name="slotNumber"/> with its own grid, mode and picture.</summary>
    public static PassInformation Resume(int slotNumber, Texture picture)
    {
        var slot = DataManager.Instance!.saveFile.saveSlotList[slotNumber];
        var pass = NewRecord();
        pass.SetContentLink(slot.imageLink);
        pass.SetCaseLevel(slot.caseLevel);
        pass.SetIsRotatingMode(slot.isRotating);
        pass.SetCategories(slot.currentCategories);
        pass.SetCurrentStage(slot.currentStage);
        pass.SetIsCompletedMode(true);
        pass.SetIsNewGame(false);
        pass.SetSlotNumber(slotNumber);
        pass.SetImgPreview(picture);
        return pass;
    }

    /// <summary>
    /// A hand-off record for a puzzle of a picture. A picture whose puzzle is finished starts anew in
    /// its slot, as the menu does, so that each picture keeps a single slot; one whose puzzle is
    /// unfinished is resumed with its own grid and mode, since only the player's start-again in the
    /// menu throws a saved puzzle away.
    /// </summary>
    public static PassInformation NewPuzzle(string link, Texture picture, int levelCase, bool rotate)
    {
        int saved = DataManager.Instance?.imageLinkKeys.IndexOf(link) ?? -1;
        if (saved >= 0 && DataManager.Instance!.saveFile.saveSlotList[saved].percentFinish != 100) return Resume(saved, picture);
        var pass = NewRecord();
        pass.SetContentLink(link);
        pass.SetCaseLevel(levelCase);
        pass.SetIsRotatingMode(rotate);
        pass.SetIsCompletedMode(false);
        pass.SetCategories(Categories.NONE);
        if (saved >= 0)
        {
            pass.SetSlotNumber(saved);
            pass.SetIsNewGame(true);
        }
        else
        {
            pass.ResetSlotNumber();
            pass.SetIsNewGame(false);
            pass.SetCurrentStage(0);
        }
        pass.SetImgPreview(picture);
        return pass;
    }

    private static PassInformation NewRecord() =>
        PassInformation.Instance ?? new SceneObject("PassInformation").AddComponent<PassInformation>();
}

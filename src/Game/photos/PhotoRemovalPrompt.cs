using System.Globalization;
using Tessaryn.Engine;

/// <summary>The question asked before a picture with an unfinished puzzle is removed: its puzzle goes with it.</summary>
public sealed class PhotoRemovalPrompt : Behaviour
{
    public Text? line;
    private Action? remove;

    /// <summary>Asks about the picture of an unfinished slot; <paramref name="onRemove"/> runs once the player has said yes and the pop-up has closed.</summary>
    public void Ask(SaveSlot unfinished, Action onRemove)
    {
        remove = onRemove;
        if (line != null) line.text = $"Its unfinished puzzle, {SlotProgress.Of(unfinished)}, goes with it.";
        MenuManager.Instance?.OpenPopup(gameObject);
    }

    public void KeepButton()
    {
        remove = null;
        MenuManager.Instance?.TapOutSideToClose();
    }

    public void RemoveButton()
    {
        var then = remove;
        remove = null;
        if (then != null) MenuManager.Instance?.ClosePopupWithAction(then);
    }
}

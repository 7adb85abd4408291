using Tessaryn.Engine;

/// <summary>Keeps the tools' buttons usable only when they can act: undo and redo with steps to take, arrange with pieces selected, and its badge counting them.</summary>
public sealed class ToolButtons : Behaviour
{
    public Button? undo, redo, arrange;
    public Text? arrangeCount;

    protected override void Update()
    {
        var history = MoveHistory.Instance;
        Set(undo, history?.CanUndo ?? false);
        Set(redo, history?.CanRedo ?? false);
        int selected = PieceSelection.Instance?.Count ?? 0;
        Set(arrange, selected > 0);
        if (arrangeCount == null) return;
        string count = selected.ToString();
        if (arrangeCount.text != count) arrangeCount.text = count;
        var badge = arrangeCount.transform.parent!.gameObject;
        if (badge.activeSelf != selected > 0) badge.SetActive(selected > 0);
    }

    private static void Set(Button? button, bool on)
    {
        if (button != null && button.interactable != on) button.interactable = on;
    }
}

using Tessaryn.Engine;

/// <summary>
/// The browser's path field: what the player types goes into it while its screen shows (the screen has
/// no other field), Backspace takes the last character back, Enter hands the path on. A path too long
/// for the field shows its end, the part that names where it leads.
/// </summary>
public sealed class PathField : Behaviour
{
    private const float BlinkSeconds = 0.5f;
    private const float Padding = 24f;
    // Wide enough that a path never wraps; the field's mask cuts what does not fit.
    private const float LineWidth = 8000f;
    // A generous average width of a character, as a share of the type size.
    private const float CharacterWidth = 0.56f;

    public Text? label;
    public Action<string>? onSubmit;

    /// <summary>The field's width in canvas units, for choosing which end of a long path shows.</summary>
    public float width = 1000f;

    private float shownFor;

    public string Value { get; private set; } = "";

    public void SetValue(string text)
    {
        Value = text;
        shownFor = 0f;
        Show();
    }

    protected override void Update()
    {
        if (MenuManager.Instance?.IsPopUpOpen == true) return;
        bool changed = false;
        if (Input.inputString.Length > 0)
        {
            Value += Input.inputString;
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && Value.Length > 0)
        {
            int cut = Value.Length >= 2 && char.IsSurrogatePair(Value[^2], Value[^1]) ? 2 : 1;
            Value = Value[..^cut];
            changed = true;
        }
        if (changed) shownFor = 0f;
        else shownFor += Time.unscaledDeltaTime;
        Show();
        if (Input.GetKeyDown(KeyCode.Return)) onSubmit?.Invoke(Value);
    }

    private void Show()
    {
        if (label == null) return;
        bool caret = (int)(shownFor / BlinkSeconds) % 2 == 0;
        string text = Value + (caret ? "|" : " ");
        label.text = text;
        bool tail = text.Length * label.fontSize * CharacterWidth > width - 2f * Padding;
        label.alignment = tail ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var side = new System.Numerics.Vector2(tail ? 1f : 0f, 0.5f);
        var rect = label.rectTransform;
        rect.AnchorTo(side);
        rect.sizeDelta = new System.Numerics.Vector2(LineWidth, label.fontSize * 1.5f);
        rect.anchoredPosition = new System.Numerics.Vector2(tail ? -Padding : Padding, 0f);
    }
}

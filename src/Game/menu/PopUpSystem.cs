using Tessaryn.Engine;

/// <summary>
/// The pop-up layer's own component: opens and closes the layer through its animator's "open"
/// flag, and once the closing clip has ended (it calls <see cref="ClosePopUp"/>) hides the pop-up
/// shown and runs the callback given for that close, once.
/// </summary>
public sealed class PopUpSystem : Behaviour
{
    public const string OpenParameter = "open";

    public Action? callback;
    public Animator? m_animator;
    public string hashOpen = OpenParameter;

    protected override void Awake() => m_animator = GetComponent<Animator>();

    /// <summary>Whether the layer is open, not closing.</summary>
    public bool IsOpen => m_animator?.GetBool(hashOpen) ?? false;

    public void onOpen() => m_animator?.SetBool(hashOpen, true);

    public void onClose() => m_animator?.SetBool(hashOpen, false);

    public void SetOnCloseCallback(Action? onClosed) => callback = onClosed;

    /// <summary>The closing clip's end: the scene's controller hides its pop-up, the layer goes off, the callback runs and is forgotten.</summary>
    public void ClosePopUp()
    {
        if (GameManager.Instance is { } game) game.CloseCurrentPopUp();
        else MenuManager.Instance?.CloseCurrentPopUp();
        gameObject.SetActive(false);
        var run = callback;
        callback = null;
        run?.Invoke();
    }
}

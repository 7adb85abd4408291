using Tessaryn.Engine;

/// <summary>
/// Where the player's pictures are looked for and which of the desktop's file choosers may open; from
/// the environment unless a test sets them. TESSARYN_FILE_CHOOSER names the one chooser to use
/// ("zenity" or "kdialog"), or "in-game" for the game's own browser; unset, the first installed is used.
/// </summary>
public sealed record PhotoSettings
{
    public const string ChooserVariable = "TESSARYN_FILE_CHOOSER";
    public const string InGameChooser = "in-game";

    /// <summary>The desktop's choosers the game knows how to ask, in the order they are tried.</summary>
    public static readonly IReadOnlyList<string> KnownChoosers = ["zenity", "kdialog"];

    private static readonly WorldLocal<PhotoSettings> current = new(FromEnvironment);

    /// <summary>The settings of the running world.</summary>
    public static PhotoSettings Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The folder the game's browser opens first.</summary>
    public required string PicturesFolder { get; init; }

    /// <summary>
    /// The choosers tried before the game's own browser, each a program name found on PATH or a path;
    /// its file name says how to ask it ("zenity" or "kdialog"). Empty: always the game's browser.
    /// </summary>
    public IReadOnlyList<string> FileChoosers { get; init; } = KnownChoosers;

    public static PhotoSettings FromEnvironment()
    {
        var chooser = Environment.GetEnvironmentVariable(ChooserVariable);
        return new PhotoSettings
        {
            PicturesFolder = global::PicturesFolder.OfThisUser(),
            FileChoosers = string.IsNullOrEmpty(chooser) ? KnownChoosers
                : KnownChoosers.Contains(chooser) ? [chooser]
                : [],
        };
    }
}

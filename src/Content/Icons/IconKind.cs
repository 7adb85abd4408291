namespace TessarynJigsaw.Content.Icons;

/// <summary>The icons of the game's buttons. All are white glyphs for tinting, except the gold <see cref="Coin"/>.</summary>
public enum IconKind
{
    Back,
    Close,
    Plus,
    Play,
    Settings,

    /// <summary>A light bulb: the hint skill.</summary>
    Hint,

    /// <summary>An eye: show the whole picture over the board.</summary>
    Picture,

    /// <summary>A palette: change the board's background.</summary>
    Background,

    CameraLock,
    CameraUnlock,

    /// <summary>A frame of solid pieces: the tray shows border pieces only.</summary>
    BorderPiecesOn,

    /// <summary>The same frame in outline: the tray shows every piece.</summary>
    BorderPiecesOff,

    /// <summary>An arrow into a tray: loose pieces go back into the tray.</summary>
    MoveIn,

    MusicOn,
    MusicOff,
    SoundOn,
    SoundOff,
    Coin,
    ChestKey,

    /// <summary>Two framed pictures: the gallery tab.</summary>
    Gallery,

    /// <summary>A calendar leaf: the daily tab.</summary>
    Daily,

    /// <summary>A shopping bag: the shop tab.</summary>
    Shop,

    /// <summary>An open box: the inventory tab.</summary>
    Inventory,

    /// <summary>An upright piece: pieces come the right way up.</summary>
    Upright,

    /// <summary>A turned piece in a circling arrow: pieces come turned.</summary>
    Rotated,

    /// <summary>A tick: finished.</summary>
    Check,

    /// <summary>A fading ring of dashes: the spinner where the interface waits.</summary>
    Waiting,

    /// <summary>An hourglass: the reward for time spent puzzling.</summary>
    Hourglass,

    /// <summary>A star: rating the game.</summary>
    Star,

    /// <summary>A camera: the player's own pictures.</summary>
    Camera,

    /// <summary>A folder of the player's files.</summary>
    Folder,

    /// <summary>A bin: remove what it is on.</summary>
    Trash,

    /// <summary>A four-pointed glint with a soft glow: the sparkles of a finished puzzle.</summary>
    Sparkle,

    /// <summary>An arrow turning back: take back the last move.</summary>
    Undo,

    /// <summary>An arrow turning forward: make the move taken back again.</summary>
    Redo,

    /// <summary>The board with pieces around it: spread the pieces on the table.</summary>
    Table,

    /// <summary>A tray with pieces: gather the pieces into the tray.</summary>
    Tray,

    /// <summary>Pieces in a grid: arrange the selection.</summary>
    Arrange,

    /// <summary>An open box: a sorting box.</summary>
    Box,

    /// <summary>Arrows apart: a wider tray.</summary>
    Wider,

    /// <summary>Arrows together: a narrower tray.</summary>
    Narrower,
}

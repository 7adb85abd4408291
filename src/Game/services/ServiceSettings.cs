using Tessaryn.Engine;
using TessarynJigsaw.AdMob;
using TessarynJigsaw.IAP;

namespace TessarynJigsaw.Commons;

/// <summary>Where the outside services of the game live and how their stand-ins behave; the launcher sets them once per run.</summary>
public sealed record ServiceSettings
{
    public const string DefaultPictureServer = "http://127.0.0.1:8080";

    private static readonly WorldLocal<ServiceSettings> current = new(() => new ServiceSettings());

    /// <summary>The settings of the running world.</summary>
    public static ServiceSettings Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The picture server's base address; the remote values are read from its "/remote-config.json".</summary>
    public string PictureServer { get; init; } = DefaultPictureServer;

    /// <summary>The game's page in the store, opened after a good rating.</summary>
    public string StorePage { get; init; } = "https://tessaryn.example/jigsaw";

    /// <summary>The desktop program that opens an address in the system browser; it gets the address as its one argument.</summary>
    public string UrlOpener { get; init; } = "xdg-open";

    public AdServiceSettings Ads { get; init; } = new();

    /// <summary>How often the game lets an interstitial interrupt the player.</summary>
    public AdPacingRules AdPacing { get; init; } = new();

    public GoogleAdsController.IdAdmob AdUnits { get; init; } = new();

    public StoreServiceSettings Store { get; init; } = new();

    /// <summary>These settings with what the command line asks for.</summary>
    public ServiceSettings With(GameOptions options) => options.PictureServer == null ? this : this with { PictureServer = options.PictureServer };
}

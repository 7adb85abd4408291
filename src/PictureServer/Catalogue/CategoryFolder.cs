namespace Tessaryn.PictureServer.Catalogue;

/// <summary>A regular category: its number (1 to 6), its folder name and how many stages it has.</summary>
/// <remarks>The stage folder and the catalogue asset share one name: "{Folder} Stage {n}".</remarks>
public sealed record CategoryFolder(int Number, string Folder, int StageCount)
{
    public string StagePrefix => $"{Folder} Stage ";

    public string StageName(int stage) => StagePrefix + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

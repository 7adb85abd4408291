using TessarynJigsaw.Content.Icons;

// Writes the application icon at every theme size into an icon theme tree:
// FOLDER/hicolor/SIZExSIZE/apps/tessaryn-jigsaw.png, as the desktop looks for it.
if (args.Length != 1 || args[0].Length == 0)
{
    Console.Error.WriteLine("usage: Tessaryn.IconExport FOLDER");
    return 2;
}

foreach (int size in ApplicationIcon.Sizes)
{
    var folder = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, ApplicationIcon.Name + ".png"), ApplicationIcon.Render(size).EncodePng());
}
return 0;

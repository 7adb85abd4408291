/// <summary>The folder the game's browser opens first, found as the desktop names it.</summary>
public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tessaryn-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// The variable, the line of user-dirs.dirs, which folders exist under the home, and the one found
    /// ("~" the home, "-" none).
    /// </summary>
    [Theory]
    [InlineData("ABS/Photos", null, "Photos", "ABS/Photos")]
    [InlineData("$HOME/Photos", null, "Photos", "~/Photos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder Pictures", "~/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Pictures", "~/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$(rm -rf ~)/x\"", "Pictures", "~/Pictures")]
    [InlineData("relative/Photos", null, "Pictures", "~/Pictures")]
    [InlineData(null, null, "Pictures", "~/Pictures")]
    [InlineData(null, null, "-", "~")]
    public void The_variable_then_user_dirs_then_Pictures_then_the_home_folder(string? variable, string? userDirsLine, string folders, string expected)
    {
        // Where two folders are listed, both exist, so "Bilder Pictures" proves that the user-dirs
        // line wins over Pictures; "-" creates none.
        foreach (var name in folders.Split(' ').Where(n => n != "-")) Directory.CreateDirectory(Path.Combine(home, name));
        if (userDirsLine != null)
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            // The comment and the desktop line come first, so the search has to pass over lines
            // that are not about pictures.
            File.WriteAllLines(Path.Combine(home, ".config", "user-dirs.dirs"), ["# written by xdg-user-dirs-update", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", userDirsLine]);
        }
        // Stands in for the process environment, so the variables of the machine running the tests
        // play no part. ABS becomes the home path here because attribute arguments must be
        // constants; $HOME stays as it is for Find to expand.
        string? Environment(string name) => name == PicturesFolder.Variable ? variable?.Replace("ABS", home, StringComparison.Ordinal) : null;

        string found = PicturesFolder.Find(Environment, home);
        // For example, "$HOME/Bilder" is expected as "~/Bilder" when that folder exists, and as
        // "~/Pictures" when only Pictures does.
        Assert.Equal(expected.Replace("ABS", home, StringComparison.Ordinal).Replace("~", home, StringComparison.Ordinal), found);
    }
}

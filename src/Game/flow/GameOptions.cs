using Tessaryn.Engine;

/// <summary>What the command line asks of a run.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public string? PictureServer { get; init; }
    /// <summary>The first scene: the loading scene unless the command line names another or a puzzle.</summary>
    public string Scene { get; init; } = LoadingScene.Name;
    public string? PicturePath { get; init; }
    public int LevelCase { get; init; } = 1;
    public bool Rotate { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Opens the unfinished puzzle saved last, as the menu's continue does; without one, a new puzzle.</summary>
    public bool Resume { get; init; }

    /// <summary>Frames run as fast as they go and every one is drawn, so that a frame's cost can be measured.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The player's data folder: the one named, else the desktop's usual place.</summary>
    public string DataFolder => DataDir ?? Platform.DefaultDataFolder();

    /// <summary>
    /// Checks, before the window opens, that the data folder can be created and written and that the
    /// screenshot's folder exists and can be written; the one-line error names the argument, or null.
    /// </summary>
    public string? CheckFolders()
    {
        if (WhyNoDataFolder(DataFolder) is { } dataProblem)
            return DataDir != null
                ? $"--data-dir '{DataDir}' cannot be used: {dataProblem}."
                : $"The data folder '{DataFolder}' cannot be used: {dataProblem}; name another with --data-dir.";
        if (Screenshot == null) return null;
        return WhyNoScreenshot(Screenshot) is { } shotProblem ? $"--screenshot '{Screenshot}' cannot be saved: {shotProblem}." : null;
    }

    private static string? WhyNoDataFolder(string folder)
    {
        if (File.Exists(folder)) return "it is a file";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"it cannot be created ({error.Message.TrimEnd('.')})";
        }
        return WhyNotWritable(folder);
    }

    private static string? WhyNoScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return error.Message;
        }
        if (Directory.Exists(full)) return "it is a folder";
        var folder = Path.GetDirectoryName(full) ?? full;
        return Directory.Exists(folder) ? WhyNotWritable(folder) : $"the folder '{folder}' does not exist";
    }

    // Permissions do not tell (root writes through them, a read-only mount refuses everyone): a file is made and dropped.
    private static string? WhyNotWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-check.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in '{folder}' ({error.Message.TrimEnd('.')})";
        }
    }
}

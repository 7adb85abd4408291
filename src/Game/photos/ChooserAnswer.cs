/// <summary>What the desktop's file chooser answered: a file named by its absolute path, nothing (cancelled), or why its answer is refused.</summary>
public sealed record ChooserAnswer(string? Path, string? Refusal)
{
    public static readonly ChooserAnswer Nothing = new(null, null);

    public static ChooserAnswer Refused(string why) => new(null, why);

    /// <summary>
    /// The chooser's printed answer read as one path: one line (its line end dropped), absolute, since a
    /// relative one would be taken against whatever folder the game happens to run in.
    /// </summary>
    public static ChooserAnswer Of(string printed)
    {
        var line = printed.EndsWith('\n') ? printed[..^1].TrimEnd('\r') : printed;
        if (line.Length == 0) return Nothing;
        if (line.Contains('\n') || line.Contains('\r')) return Refused("The file chooser answered more than one line; no picture is opened.");
        if (line.Contains('\0') || !System.IO.Path.IsPathFullyQualified(line)) return Refused("The file chooser answered no absolute path; no picture is opened.");
        return new ChooserAnswer(line, null);
    }
}

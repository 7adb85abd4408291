using System.Diagnostics;

/// <summary>What a run of hostile files gave: how many the reader refused, and how many it took as written or as a respelling.</summary>
public sealed class FuzzFigures(string file)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public int Rejected { get; private set; }
    public int AcceptedAsWritten { get; private set; }
    public int AcceptedRespelled { get; private set; }

    public void Reject() => Rejected++;

    public void Accept(bool asWritten)
    {
        if (asWritten) AcceptedAsWritten++;
        else AcceptedRespelled++;
    }

    public override string ToString() =>
        $"{file}: {Rejected + AcceptedAsWritten + AcceptedRespelled} damaged files in {clock.Elapsed.TotalSeconds:F1} s; {Rejected} kept aside with the previous generation used, "
        + $"{AcceptedAsWritten} read and written back byte for byte, {AcceptedRespelled} read as a respelling of the same values.";
}

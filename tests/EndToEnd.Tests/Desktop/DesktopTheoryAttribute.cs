namespace Tessaryn.EndToEnd.Tests;

/// <summary>A table of cases that needs the given programs (see <see cref="DesktopFactAttribute"/>): skipped, naming what is missing, where they are not installed.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute(params string[] programs)
    {
        if (DesktopTools.Missing(programs) is { } reason) Skip = reason;
    }
}

namespace Tessaryn.EndToEnd.Tests;

/// <summary>A table of cases that needs a real window and the given programs; skipped, naming what is missing, as <see cref="DesktopFactAttribute"/> is.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute(params string[] programs)
    {
        if (DesktopTools.Missing(programs) is { } reason) Skip = reason;
    }
}

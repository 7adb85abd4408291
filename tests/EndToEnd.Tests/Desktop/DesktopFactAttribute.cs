namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// A test that needs a real window and the given programs (see <see cref="DesktopTools"/>): on a
/// machine that lacks one it is reported as skipped, naming what is missing, rather than passing
/// without having run.
/// </summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(params string[] programs)
    {
        if (DesktopTools.Missing(programs) is { } reason) Skip = reason;
    }
}

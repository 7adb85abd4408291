using System.Globalization;
using static Raylib_cs.Raylib;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// For tests: after each frame drawn only where it changed, draws the same list whole into a frame of
/// its own, compares the two pixel for pixel and writes a line "partial x y width height differing N"
/// to a file, N being the pixels whose colour differs.
/// </summary>
internal sealed class RedrawCheck(string path) : IDisposable
{
    private readonly StreamWriter output = new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    private readonly KeptFrame reference = new();

    public unsafe void Compare(KeptFrame drawn, Rect area, Action<KeptFrame> drawWhole)
    {
        reference.Fit(drawn.Width, drawn.Height);
        drawWhole(reference);
        var partial = drawn.Read();
        var whole = reference.Read();
        try
        {
            var a = new ReadOnlySpan<byte>(partial.Data, partial.Width * partial.Height * 4);
            var b = new ReadOnlySpan<byte>(whole.Data, whole.Width * whole.Height * 4);
            int differing = 0;
            for (int i = 0; i < a.Length; i += 4)
                if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) differing++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"partial {area.xMin} {area.yMin} {area.width} {area.height} differing {differing}"));
        }
        finally
        {
            UnloadImage(partial);
            UnloadImage(whole);
        }
    }

    public void Dispose()
    {
        reference.Dispose();
        output.Dispose();
    }
}

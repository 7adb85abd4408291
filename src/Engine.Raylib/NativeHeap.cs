using System.Runtime.InteropServices;

namespace Tessaryn.Engine.Raylib;

/// <summary>
/// Gives the free memory of the C heap back to the system. Pictures decoded and textures let go
/// leave their native memory free but kept by the allocator, which hands it back only when asked;
/// the window asks at rest, after its collection. Linux (glibc) only; elsewhere it does nothing.
/// </summary>
internal static class NativeHeap
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator keeps what it keeps.
        }
    }

    [DllImport("libc.so.6")]
    private static extern int malloc_trim(nuint pad);
}

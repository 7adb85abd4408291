using System.Runtime.InteropServices;

/// <summary>Named pipes for tests: a name that opens like a file and, read the ordinary way, waits for a writer for good.</summary>
public static class NamedPipe
{
    private const uint ReadAndWrite = 0x180; // 0600

    public static string Make(string path)
    {
        Assert.True(mkfifo(path, ReadAndWrite) == 0, $"mkfifo {path} failed: {Marshal.GetLastPInvokeErrorMessage()}");
        return path;
    }

#pragma warning disable SYSLIB1054 // a test project without unsafe code: the runtime marshals this call itself
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}

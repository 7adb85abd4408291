using System.Runtime.InteropServices;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>Changes under a running game made in one step of the file system, so that the game never finds a place half changed.</summary>
internal static class PathSwap
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint Exchange = 2; // RENAME_EXCHANGE

    /// <summary>
    /// Puts a file with this text where <paramref name="path"/> is, in one step, and returns where what
    /// was there went. A game writing into the old folder meanwhile finds either it or the file, never
    /// a gap it could fill with a folder of its own.
    /// </summary>
    public static string ReplaceWithFile(string path, string text)
    {
        string stand = path + ".file";
        File.WriteAllText(stand, text);
        if (RenameAt2(CurrentFolder, path, CurrentFolder, stand, Exchange) != 0)
            throw new IOException($"'{path}' and '{stand}' could not be exchanged: error {Marshal.GetLastPInvokeError()}.");
        return stand;
    }

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt2(int oldFolder, string oldPath, int newFolder, string newPath, uint flags);
}

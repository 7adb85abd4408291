namespace Tessaryn.PictureServer.Folders;

/// <summary>Follows a path the way the system does when it opens it, so that a check sees the file that would be read.</summary>
internal static class RealPath
{
    // As many links as the system itself follows before it gives up on a path.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>
    /// The real path of <paramref name="path"/> taken from <paramref name="start"/>, a folder path that holds no
    /// links: every symbolic link on the way is followed, "." and ".." are taken where they stand, and names that
    /// do not exist are kept as written. Throws an <see cref="IOException"/> for a loop of links.
    /// </summary>
    public static string Resolve(string start, string path)
    {
        var resolved = start;
        var pending = new Stack<string>();
        Push(pending, path, ref resolved);
        var links = 0;
        while (pending.TryPop(out var name))
        {
            if (name is "" or ".")
            {
                continue;
            }

            if (name == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }

            var next = Path.Join(resolved, name);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                resolved = next;
                continue;
            }

            if (++links > MaxLinks)
            {
                throw new IOException($"too many symbolic links on the way to {path}");
            }

            Push(pending, target, ref resolved);
        }

        return resolved;
    }

    // An absolute path starts again from its root; a relative one goes on from where the walk stands.
    private static void Push(Stack<string> pending, string path, ref string resolved)
    {
        if (Path.IsPathRooted(path))
        {
            resolved = Path.GetPathRoot(path)!;
        }

        var names = path.Split(Separators);
        for (var i = names.Length - 1; i >= 0; i--)
        {
            pending.Push(names[i]);
        }
    }
}

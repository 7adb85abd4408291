/*
 * Tests that RegularFile.TryReadAll returns a file's bytes only if it is a regular file within the
 * caller's limit, and otherwise returns null with a reason. It uses real pipes, devices and kernel
 * files, so it needs a Unix system with mkfifo and /proc.
 */
using System.Diagnostics;

namespace Tessaryn.Engine.Tests;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_regular_file_within_the_limit_is_read_whole_and_one_past_it_is_refused_unread()
    {
        var path = folder.File("picture.png");
        var bytes = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, RegularFile.TryReadAll(path, bytes.Length, out _));
        // The limit is inclusive: 5000 bytes pass with a limit of 5000 and fail with 4999.
        Assert.Null(RegularFile.TryReadAll(path, bytes.Length - 1, out var reason));
        Assert.Contains("5000 bytes", reason);
    }

    [Fact]
    public async Task A_pipe_a_device_a_folder_or_nothing_is_refused_at_once()
    {
        var pipe = folder.File("pipe");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
            await mkfifo.WaitForExitAsync();

        // Opening a pipe without a writer can block, and /dev/zero never ends, so the kind of file
        // has to be checked before reading.
        foreach (var path in new[] { pipe, "/dev/zero", "/dev/null", folder.Path, folder.File("missing") })
        {
            // On a worker, so that a read that waits for a writer fails the test instead of hanging it.
            var (bytes, reason) = await Task.Run(() => (RegularFile.TryReadAll(path, 1024, out var why), why)).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Null(bytes);
            Assert.False(string.IsNullOrWhiteSpace(reason), path);
        }
    }

    [Fact]
    public void A_file_that_reports_no_length_but_has_more_than_the_limit_is_refused_as_it_is_read()
    {
        // Kernel files announce a length of 0 and have content all the same.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);

        Assert.NotNull(RegularFile.TryReadAll("/proc/self/status", 1024 * 1024, out _));
        // The announced length 0 passes a check against 16, so the limit has to be applied again
        // while the bytes come in.
        Assert.Null(RegularFile.TryReadAll("/proc/self/status", 16, out var reason));
        Assert.Contains("grew past", reason);
    }
}

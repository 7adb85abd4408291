using Microsoft.Extensions.Hosting;

namespace Tessaryn.PictureServer.Hosting;

/// <summary>
/// A lifetime that leaves the process's signals alone: hosted inside the game, Ctrl+C belongs to the
/// game, and the server stops only when its owner stops it.
/// </summary>
internal sealed class QuietHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

/*
 * Runs one of two jobs chosen by the command line: export the catalogue to a directory and end, or
 * serve pictures until a stop signal arrives. The exit code is 0 for success or help, 2 for bad
 * arguments or an address that cannot be listened on, and 1 for the file, access and data errors
 * caught last.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Tessaryn.PictureServer.Caching;
using Tessaryn.PictureServer.CommandLine;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Hosting;

if (!ServerCommandLine.TryParse(args, out var command, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

if (command.ShowHelp)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}

try
{
    if (command.ExportDirectory is { } exportDirectory)
    {
        var store = new PictureStore(command.Options);
        var written = await TreeExporter.ExportAsync(store, command.CatalogueDirectory, exportDirectory);
        Console.WriteLine($"Exported {written} files to {exportDirectory}");
        return 0;
    }

    await using var server = await PictureServerHost.StartAsync(command.Options);
    Console.WriteLine($"Serving pictures at {server.BaseUrl}");
    using var stop = new CancellationTokenSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Cancelling the default action keeps the process alive, so the wait below ends and the
        // server is disposed on the way out.
        e.Cancel = true;
        stop.Cancel();
    };
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        stop.Cancel();
    });
    try
    {
        // This delay has no end of its own, so cancellation is the normal way out.
        await Task.Delay(Timeout.Infinite, stop.Token);
    }
    catch (OperationCanceledException)
    {
        Console.WriteLine("Stopping");
    }

    return 0;
}
catch (ListenFailedException e)
{
    Console.Error.WriteLine($"--bind {e.Endpoint.Address} --port {e.Endpoint.Port}: cannot listen there: {e.Reason}");
    return 2;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

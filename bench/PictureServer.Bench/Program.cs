/*
 * Chooses what to run by the first argument: the fuzzer, one of the picture commands, the load
 * test or, when no case matches, the benchmarks. The picture commands get the arguments after
 * their name, and their result becomes the exit code.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using SharpFuzz;
using Tessaryn.PictureServer.Bench;
using Tessaryn.PictureServer.Bench.Pictures;

// Matches exactly two arguments; "fuzz" alone goes on to the benchmark switcher.
if (args is ["fuzz", var target])
{
    if (FuzzTargets.Named(target) is not { } run)
    {
        Console.Error.WriteLine("usage: fuzz links|jpeg-header");
        return 2;
    }

    Fuzzer.OutOfProcess.Run(run);
    return 0;
}

if (args is ["solvability", .. var solvabilityArgs])
{
    return SolvabilityCommand.Run(solvabilityArgs);
}

if (args is ["sheet", .. var sheetArgs])
{
    return ContactSheetCommand.Run(sheetArgs);
}

if (args is ["paint", .. var paintArgs])
{
    return PaintCommand.Run(paintArgs);
}

if (args is ["pack-thumbnails", .. var packArgs])
{
    return PackThumbnailsCommand.Run(packArgs);
}

if (args is ["load", .. var rest])
{
    var requests = 20_000;
    var concurrency = 64;
    var seconds = 120;
    for (var i = 0; i + 1 < rest.Length; i += 2)
    {
        // The value is parsed before the name is looked at, so a value that is no whole number
        // throws even after an unknown option.
        var value = int.Parse(rest[i + 1], CultureInfo.InvariantCulture);
        switch (rest[i])
        {
            case "--requests": requests = value; break;
            case "--concurrency": concurrency = value; break;
            case "--seconds": seconds = value; break;
            default:
                Console.Error.WriteLine("usage: load [--requests N] [--concurrency N] [--seconds N]");
                return 2;
        }
    }

    return await LoadTest.RunAsync(requests, concurrency, TimeSpan.FromSeconds(seconds));
}

// The arguments go on untouched, so BenchmarkDotNet's own options work here.
BenchmarkSwitcher.FromAssembly(typeof(PaintingBenchmarks).Assembly).Run(args);
return 0;

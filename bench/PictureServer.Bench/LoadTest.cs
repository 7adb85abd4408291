/*
 * Measures how fast an in-process picture server answers thumbnail requests once its cache is
 * warm. RunAsync starts the server on a temporary cache, fetches every catalogue link once, then
 * sends the counted requests in parallel. The workers share two concurrent collections, one of
 * latencies and one of status counts, which are summarised after the run. The result is a process
 * exit code.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tessaryn.PictureServer.CommandLine;
using Tessaryn.PictureServer.Catalogue;
using Tessaryn.PictureServer.Export;
using Tessaryn.PictureServer.Hosting;

namespace Tessaryn.PictureServer.Bench;

/// <summary>
/// Thumbnail requests against a server hosted in this process on a free loopback port, after every
/// link has been painted once: what a menu full of tiles asks of a warm server. Bounded in count and time.
/// </summary>
internal static class LoadTest
{
    public static async Task<int> RunAsync(int requests, int concurrency, TimeSpan limit)
    {
        // The unique name gives each run an empty cache, so the warm-up does the painting.
        var cache = Path.Combine(Path.GetTempPath(), "tessaryn-load-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Port 0 lets the system choose a free port, so links are built from BaseUrl. Being
            // declared inside the try, the server is disposed before the finally block deletes its
            // cache.
            await using var server = await PictureServerHost.StartAsync(new PictureServerOptions { Port = 0, CacheDirectory = cache });
            var links = CatalogueReader.ReadAll(ServerCommandLine.DefaultCatalogueDirectory)
                .Select(key => new Uri(server.BaseUrl, new PictureAddress(PictureTree.Thumbnail, key).UrlPath))
                .ToList();
            using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = concurrency, UseProxy = false });

            var warm = Stopwatch.StartNew();
            await Parallel.ForEachAsync(links, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, async (link, token) =>
                (await client.GetAsync(link, token)).Dispose());
            Console.WriteLine($"warmed {links.Count} thumbnails in {warm.Elapsed.TotalSeconds:F1} s");

            // The clock starts after the warm-up, so painting time does not count against the
            // limit.
            using var deadline = new CancellationTokenSource(limit);
            var latencies = new ConcurrentBag<double>();
            var statuses = new ConcurrentDictionary<string, int>();
            var run = Stopwatch.StartNew();
            try
            {
                await Parallel.ForEachAsync(Enumerable.Range(0, requests), new ParallelOptions { MaxDegreeOfParallelism = concurrency, CancellationToken = deadline.Token }, async (i, token) =>
                {
                    var started = Stopwatch.GetTimestamp();
                    string status;
                    try
                    {
                        // The remainder cycles through the links: with 5 links, request 7 fetches
                        // link 2.
                        using var response = await client.GetAsync(links[i % links.Count], token);
                        await response.Content.ReadAsByteArrayAsync(token);
                        status = ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
                    }
                    catch (HttpRequestException e)
                    {
                        // A failed request is tallied under its error and still timed, so the run
                        // goes on. Cancellation is not caught here: a request cut off by the
                        // deadline leaves neither latency nor status.
                        status = "error: " + e.HttpRequestError;
                    }

                    latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    statuses.AddOrUpdate(status, 1, (_, count) => count + 1);
                });
            }
            catch (OperationCanceledException)
            {
                Console.WriteLine($"stopped at the time limit of {limit.TotalSeconds:F0} s");
            }

            run.Stop();
            var sorted = latencies.Order().ToArray();
            Console.WriteLine($"{sorted.Length} requests, {concurrency} at a time, in {run.Elapsed.TotalSeconds:F2} s: {sorted.Length / run.Elapsed.TotalSeconds:F0} requests per second");
            Console.WriteLine($"latency p50 {Percentile(sorted, 0.50):F2} ms, p99 {Percentile(sorted, 0.99):F2} ms, max {sorted[^1]:F2} ms");
            Console.WriteLine("status codes: " + string.Join(", ", statuses.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key} x {pair.Value}")));
            // One status other than 200 makes the exit code 1; reaching the time limit does not by
            // itself.
            return statuses.Keys.All(status => status == "200") ? 0 : 1;
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>
    /// Expects ascending values. With 5 samples, 0.50 gives index 2 and 0.99 gives index 4; the Min
    /// keeps a fraction of 1 on the last element.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}

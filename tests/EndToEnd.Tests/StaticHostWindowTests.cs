/*
 * Shows that the game can play a catalogue picture from plain static files. The test first runs
 * the picture server once as an exporter over a shortened catalogue, then starts nginx on the
 * exported folder and opens the game against nginx's address. It clicks from the gallery to a
 * 12-piece puzzle, then reads nginx's access log to see which files were asked for and answered.
 * One temporary folder holds the catalogue, export, configuration and logs, so the export must end
 * before nginx starts, and nginx must end before the folder is deleted.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>
/// The pictures served as a deployment would serve them: the picture server's export of the catalogue
/// put behind nginx on a free loopback port, with a configuration of the test's own, and the game
/// pointed at it plays a catalogue picture from there.
/// </summary>
public sealed class StaticHostWindowTests(ITestOutputHelper log)
{
    /// <summary>
    /// The limit for each wait on the window, and also for nginx to begin answering.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(40);
    private static readonly ScreenSetup Screen = new(VirtualDisplay.DefaultWidth, VirtualDisplay.DefaultHeight, WindowKeptFilling: true);
    /// <summary>
    /// A page cell counts as filled once more than nine tenths of its region differs from this
    /// colour.
    /// </summary>
    private static readonly (int R, int G, int B) EmptyTile = (0x26, 0x31, 0x3F);
    /// <summary>
    /// The position of the button in the row of piece counts, not a number of pieces.
    /// </summary>
    private const int TwelvePieces = 0;

    [DesktopFact(DesktopTools.Display, DesktopTools.Mouse, DesktopTools.Grabber, DesktopTools.WebServer)]
    public void A_catalogue_picture_is_played_from_the_export_served_by_nginx()
    {
        var folder = Directory.CreateTempSubdirectory("tessaryn-e2e-static-").FullName;
        try
        {
            Export(folder);
            // Disposed in reverse order: the game's window closes first, then nginx ends, and only
            // then does the finally block delete the folder nginx writes its logs to.
            using var nginx = Nginx.Start(folder, Path.Combine(folder, "export"));
            using var window = GameWindow.Open(log, nameof(A_catalogue_picture_is_played_from_the_export_served_by_nginx), Screen, "--picture-server", nginx.BaseUrl);
            var menu = window.WaitUntilStill("menu", window.Whole, MenuScreen.Shown, Settle);

            window.Click(MenuSpots.GalleryCard(menu, 0));
            var strip = window.WaitUntilStill("stage-1", window.Whole, shot => shot.FractionUnlike(EmptyTile, MenuSpots.PageCellRegion(shot, 0), 6) > 0.9, Settle);
            window.Click(MenuSpots.PageCell(strip, 0));
            var panel = window.WaitUntilStill("panel", window.Whole, PopUpScreen.DifficultyPanelShown, Settle);
            window.Click(ButtonSpots.PieceButton(panel.Width, panel.Height, TwelvePieces));
            // Start is clicked only after the highlight has moved to the chosen button, so the
            // puzzle cannot open with another piece count.
            var chosen = window.WaitUntilStill("12-pieces", window.Whole, shot => PopUpScreen.PieceButtonHighlighted(shot, TwelvePieces), Settle);
            window.Click(ButtonSpots.StartButton(chosen.Width, chosen.Height));
            var puzzle = MenuScreen.OpenedPuzzle(window, "puzzle");

            Assert.NotNull(GameplayScreen.FirstPieceInTray(puzzle));
            // Read while nginx still runs: its access log is configured without a buffer, so a
            // request's line is written when the request ends.
            var requests = File.ReadAllLines(Path.Combine(folder, "access.log"));
            log.WriteLine(string.Join('\n', requests));
            Assert.Contains(requests, line => line.Contains("GET /remote-config.json ", StringComparison.Ordinal) && line.Contains("\" 200 ", StringComparison.Ordinal));
            // The log keeps the request line as it was sent, hence %20 for spaces. Only the folder
            // is matched, so whichever picture of the stage was fetched will do; the quote before
            // 200 closes the request line, so the number is the status.
            Assert.Contains(requests, line => line.Contains("GET /GameAssets/Tessaryn%20Jigsaw/Tessaryn%20Jigsaw/In%20The%20Earth%20Stage%201/", StringComparison.Ordinal)
                && line.Contains("\" 200 ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The first stage of every category, cut to its first three pictures, and remote values that keep the 12-piece grid.
    private static void Export(string folder)
    {
        var catalogue = Path.Combine(folder, "catalogue");
        var resources = Path.Combine(Path.GetDirectoryName(PictureServerProcess.ServerAssembly)!, "Catalogue");
        foreach (var source in Directory.GetFiles(resources, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(resources, source);
            var node = JsonNode.Parse(File.ReadAllText(source))!.AsObject();
            foreach (var (_, value) in node.ToList())
            {
                if (value is JsonArray list)
                {
                    while (list.Count > (relative.EndsWith(" Stage 1.json", StringComparison.Ordinal) ? 3 : 0)) list.RemoveAt(list.Count - 1);
                }
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(catalogue, relative))!);
            File.WriteAllText(Path.Combine(catalogue, relative), node.ToJsonString());
        }

        var content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "remote-config.json"), """{"level_case": 0}""");
        var start = new ProcessStartInfo(PictureServerProcess.DotnetHost(), [PictureServerProcess.ServerAssembly, "--export", Path.Combine(folder, "export"),
            "--catalogue", catalogue, "--content", content, "--cache", Path.Combine(folder, "cache")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var export = Process.Start(start)!;
        // Both outputs are drained at once: were standard error left unread while standard output
        // is read to its end, a full pipe could block the export and this test with it.
        var error = export.StandardError.ReadToEndAsync();
        export.StandardOutput.ReadToEnd();
        Assert.True(export.WaitForExit(TimeSpan.FromSeconds(120)), "The export did not end.");
        Assert.True(export.ExitCode == 0, error.Result);
    }

    /// <summary>nginx in the foreground in one process, serving a folder on a free loopback port, its logs and temporary files in the test's folder.</summary>
    private sealed class Nginx : IDisposable
    {
        private readonly Process process;

        private Nginx(Process process, int port)
        {
            this.process = process;
            BaseUrl = $"http://127.0.0.1:{port}/";
        }

        public string BaseUrl { get; }

        public static Nginx Start(string folder, string root)
        {
            var port = GameProcess.FreePort();
            var config = Path.Combine(folder, "nginx.conf");
            // With two dollar signs only doubled braces insert values, so nginx's own single
            // braces stay as text. Without a daemon or master process, the process started here is
            // the server itself, which is what HasExited and Kill rely on.
            File.WriteAllText(config, $$"""
                daemon off;
                master_process off;
                pid {{folder}}/nginx.pid;
                error_log {{folder}}/error.log;
                events { worker_connections 64; }
                http {
                    access_log {{folder}}/access.log;
                    client_body_temp_path {{folder}}/body;
                    proxy_temp_path {{folder}}/proxy;
                    fastcgi_temp_path {{folder}}/fastcgi;
                    uwsgi_temp_path {{folder}}/uwsgi;
                    scgi_temp_path {{folder}}/scgi;
                    types { image/jpeg jpg; application/json json; }
                    server {
                        listen 127.0.0.1:{{port}};
                        root {{root}};
                        location /GameAssets/ { expires 1d; }
                        location = /remote-config.json { add_header Cache-Control no-cache; }
                    }
                }
                """);
            // The -e option names the error log before the configuration is read, so a complaint
            // about the configuration also lands in the file that WaitUntilServing quotes.
            var start = new ProcessStartInfo(DesktopTools.Find(DesktopTools.WebServer)!, ["-p", folder, "-c", config, "-e", Path.Combine(folder, "error.log")])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var nginx = new Nginx(Process.Start(start)!, port);
            nginx.WaitUntilServing(folder);
            return nginx;
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            // Kill only asks for the end; waiting for it ensures nginx no longer writes to the
            // folder when the test deletes it.
            process.WaitForExit();
            process.Dispose();
        }

        // Serving once the remote values answer; an nginx that ends first has said why in its error log.
        private void WaitUntilServing(string folder)
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            var until = DateTime.UtcNow + Settle;
            while (true)
            {
                if (process.HasExited) throw new InvalidOperationException("nginx ended: " + File.ReadAllText(Path.Combine(folder, "error.log")));
                try
                {
                    // GetResult throws the original exception rather than an AggregateException,
                    // which the filter below would not match. An answer with a failing status also
                    // leads to another try.
                    if (client.GetAsync(BaseUrl + "remote-config.json").GetAwaiter().GetResult().IsSuccessStatusCode) return;
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
                {
                    // Not listening yet, or too busy to answer within the client's time: asked again until the limit.
                }

                if (DateTime.UtcNow > until) throw new TimeoutException("nginx did not answer at " + BaseUrl);
                // A pause of a tenth of a second between tries, cut short if nginx ends, which the
                // next pass then reports.
                process.WaitForExit(100);
            }
        }
    }
}

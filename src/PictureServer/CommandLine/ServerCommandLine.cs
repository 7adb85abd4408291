/*
 * Turns the argument list into a ServerCommand in one pass from left to right. Each option
 * replaces a value in an immutable options record or a local, so a repeated option keeps its last
 * value. The first bad argument ends the pass with an error text and no command. Nothing is
 * started, created or read here beyond checking that the content folder exists.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using Tessaryn.PictureServer.Hosting;

namespace Tessaryn.PictureServer.CommandLine;

internal static class ServerCommandLine
{
    /// <summary>
    /// Keeps the shift to bytes within a long: 2^30 megabytes shifted by 20 is 2^50 bytes.
    /// </summary>
    private const long MaxCacheLimitMegabytes = 1L << 30;

    public const string Usage =
        "usage: Tessaryn.PictureServer [--port N] [--bind ADDRESS] [--content DIR] [--cache DIR] [--cache-limit MB] [--catalogue DIR] | --export DIR [--catalogue DIR] [--content DIR] [--cache DIR]";

    /// <summary>The catalogue files copied beside the server at build time.</summary>
    public static string DefaultCatalogueDirectory => PictureServerOptions.DefaultCatalogueDirectory;

    /// <summary>
    /// On success only the command is set, on failure only the error, as the NotNullWhen attributes
    /// promise the caller.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out ServerCommand? command, [NotNullWhen(false)] out string? error)
    {
        command = null;
        // A server of its own gives back the memory of a burst of paintings once it is over.
        var options = new PictureServerOptions { CollectAtRest = true };
        string? export = null;
        var catalogue = DefaultCatalogueDirectory;
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                // Parsing goes on after this, so a bad argument later in the list still fails the
                // whole line, help or not.
                help = true;
                continue;
            }

            if (name is not ("--port" or "--bind" or "--content" or "--cache" or "--cache-limit" or "--export" or "--catalogue"))
            {
                error = $"unknown argument '{name}'; {Usage}";
                return false;
            }

            // An option followed by another is reported as lacking its value instead of swallowing
            // it: "--port --bind" fails here. A folder whose name starts with two dashes has to be
            // given as "./--name".
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value; {Usage}";
                return false;
            }

            // Steps over the value, so the loop does not take it for an option name.
            var value = args[++i];
            switch (name)
            {
                case "--port":
                    // NumberStyles.None admits digits only, so "-1" and "+80" fail to parse; 65536
                    // parses but is over the maximum.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > IPEndPoint.MaxPort)
                    {
                        error = $"--port must be a number from 0 to {IPEndPoint.MaxPort}, not '{value}'";
                        return false;
                    }

                    options = options with { Port = port };
                    break;
                case "--bind":
                    var address = value == "localhost" ? IPAddress.Loopback : IPAddress.TryParse(value, out var parsed) ? parsed : null;
                    if (address is null)
                    {
                        error = $"--bind must be an IP address or localhost, not '{value}'";
                        return false;
                    }

                    options = options with { BindAddress = address };
                    break;
                case "--content":
                    if (!Directory.Exists(value))
                    {
                        error = $"--content folder does not exist: {value}";
                        return false;
                    }

                    options = options with { ContentDirectory = Path.GetFullPath(value) };
                    break;
                case "--cache":
                    options = options with { CacheDirectory = Path.GetFullPath(value) };
                    break;
                case "--cache-limit":
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var megabytes) || megabytes < 1 || megabytes > MaxCacheLimitMegabytes)
                    {
                        error = $"--cache-limit must be a number of megabytes from 1 to {MaxCacheLimitMegabytes}, not '{value}'";
                        return false;
                    }

                    // Megabytes to bytes: 1024 becomes 1073741824, the same as the default limit.
                    options = options with { CacheLimitBytes = megabytes << 20 };
                    break;
                case "--export":
                    export = Path.GetFullPath(value);
                    break;
                // Only --catalogue gets here, since the name check above the switch let no unknown
                // option through.
                default:
                    catalogue = Path.GetFullPath(value);
                    break;
            }
        }

        command = new ServerCommand(options with { CatalogueDirectory = catalogue }, export, catalogue, help);
        error = null;
        return true;
    }
}

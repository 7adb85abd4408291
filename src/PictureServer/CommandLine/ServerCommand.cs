using Tessaryn.PictureServer.Hosting;

namespace Tessaryn.PictureServer.CommandLine;

/// <summary>What the command line asks for: serve with these options, or export the tree to a folder.</summary>
internal sealed record ServerCommand(PictureServerOptions Options, string? ExportDirectory, string CatalogueDirectory, bool ShowHelp);

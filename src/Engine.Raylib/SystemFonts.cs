using System.Diagnostics;

namespace Tessaryn.Engine.Raylib;

/// <summary>Finds the system's font files through fontconfig.</summary>
internal static class SystemFonts
{
    /// <summary>The file fontconfig picks for a pattern such as "sans-serif:bold", or null without fontconfig or a match.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fc-match on this machine
        }
    }
}

using System.ComponentModel;
using System.Diagnostics;
using Tessaryn.Engine;

namespace TessarynJigsaw.Commons;

/// <summary>The desktop's side of the app: the store page and the game's own pages in the system browser, and short messages over the game.</summary>
public static class CommonUtils
{
    /// <summary>Opens the game's store page (<see cref="ServiceSettings.StorePage"/>) in the system browser; see <see cref="OpenUrl"/> for what it returns.</summary>
    public static Task? RateApp() => OpenUrl(ServiceSettings.Current.StorePage);

    /// <summary>Shows a message near the bottom of the screen: briefly when <paramref name="type"/> is 0 or less, longer otherwise.</summary>
    public static void _ShowToast(string msg, int type) => ToastOverlay.Show(msg, type <= 0 ? ToastOverlay.ShortSeconds : ToastOverlay.LongSeconds);

    /// <summary>
    /// Hands an http or https address to the desktop's opener as a single argument, never through a
    /// shell; anything else is refused and logged. The game does not wait for the browser; the task
    /// returned ends when the opener has, and is null when no opener was started.
    /// </summary>
    public static Task? OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open \"{address}\": only http and https addresses are opened.");
            return null;
        }
        return StartOpener(uri);
    }

    /// <summary>Opens a page of this machine, a file that exists, in the system browser as <see cref="OpenUrl"/> opens an address; a missing file is logged.</summary>
    public static Task? OpenLocalPage(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            Log.Error($"Cannot open the page {full}: it is not there.");
            return null;
        }
        return StartOpener(new Uri(full));
    }

    private static Task? StartOpener(Uri uri)
    {
        var start = new ProcessStartInfo(ServiceSettings.Current.UrlOpener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var opener = Process.Start(start);
            return opener == null ? null : EndOf(opener);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open {uri.AbsoluteUri}: {error.Message}");
            return null;
        }
    }

    private static async Task EndOf(Process opener)
    {
        using (opener) await opener.WaitForExitAsync();
    }
}

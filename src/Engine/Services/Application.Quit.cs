using System.Diagnostics;

namespace Backgammon.Engine;

public static partial class Application
{
    static bool _isQuitting;

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop after the frame.</summary>
    public static bool IsQuitting => _isQuitting;

    /// <summary>Raised once, on the first <see cref="Quit"/>, before the host stops.</summary>
    public static event Action? Quitting;

    /// <summary>
    /// Asks the host to stop after the current frame. Hosts closing for another reason (the
    /// window was closed) call it too, so that the quitting handlers always run.
    /// </summary>
    public static void Quit()
    {
        if (_isQuitting) return;
        _isQuitting = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        PlayerPrefs.SaveIfChanged();
        Hosting.EngineHost.RequestQuit();
    }

    static void ResetQuit()
    {
        _isQuitting = false;
        Quitting = null;
    }

    /// <summary>Replaces how URLs are opened (tests record them instead of starting a browser).</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>
    /// Opens an http(s), mailto or market link with the desktop's handler. Store links
    /// ("market://details?id=...") open the store's web page. Anything else is refused and logged.
    /// Returns whether the link was handed on.
    /// </summary>
    public static bool OpenURL(string url)
    {
        string? target = NormaliseUrl(url);
        if (target == null)
        {
            Debug.LogWarning("OpenURL refused: " + (url ?? "null"));
            return false;
        }
        try
        {
            if (UrlOpener != null) UrlOpener(target);
            else StartDesktopHandler(target);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning("OpenURL failed for " + target + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The link that would be opened for <paramref name="url"/>, or null when it is refused.</summary>
    public static string? NormaliseUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        switch (uri.Scheme)
        {
            case "http":
            case "https":
            case "mailto":
                return uri.AbsoluteUri;
            case "market":
                // market://details?id=X has no desktop handler: use the store's web page.
                string path = uri.AbsolutePath == "/" ? "" : uri.AbsolutePath;
                return "https://play.google.com/store/apps/" + uri.Host + path + uri.Query;
            default:
                return null;
        }
    }

    static void StartDesktopHandler(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            info = new ProcessStartInfo("xdg-open");
            info.ArgumentList.Add(url);
        }
        else if (OperatingSystem.IsMacOS())
        {
            info = new ProcessStartInfo("open");
            info.ArgumentList.Add(url);
        }
        else
        {
            info = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        using var process = Process.Start(info);
    }
}

using Raylib_cs;

namespace Backgammon.Engine.Raylib;

public sealed partial class RaylibWindow
{
    Image _captured;
    bool _hasCapture;
    bool _captureNext;
    string? _pendingPath;

    /// <summary>
    /// Keeps a copy of the next frame before it is presented, so that <see cref="SaveScreenshot"/>
    /// afterwards writes exactly that frame (the back buffer's content after presenting is not defined).
    /// </summary>
    public void CaptureNextFrame() => _captureNext = true;

    /// <summary>
    /// Writes a PNG of the last frame. During the draw pass the file is written when the frame
    /// ends, before it is presented. Outside it, the frame kept by <see cref="CaptureNextFrame"/>
    /// is written, or else whatever the back buffer holds.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (_inFrame)
        {
            _pendingPath = path;
            return true;
        }
        if (_hasCapture) return WritePng(_captured, path);
        var image = RL.LoadImageFromScreen();
        try { return WritePng(image, path); }
        finally { RL.UnloadImage(image); }
    }

    void CaptureBeforePresent()
    {
        if (!_captureNext && _pendingPath == null) return;
        // Everything batched so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        if (_pendingPath != null)
        {
            WritePng(image, _pendingPath);
            _pendingPath = null;
        }
        if (_captureNext)
        {
            ReleaseCapture();
            _captured = image;
            _hasCapture = true;
            _captureNext = false;
        }
        else RL.UnloadImage(image);
    }

    void ReleaseCapture()
    {
        if (_hasCapture) RL.UnloadImage(_captured);
        _hasCapture = false;
    }

    static unsafe bool WritePng(Image image, string path)
    {
        if (image.Width <= 0 || image.Height <= 0) return false;
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0)
        {
            Debug.LogError("Screenshot could not be encoded: " + path);
            return false;
        }
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("Screenshot could not be written to " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            RL.MemFree(data);
        }
    }
}

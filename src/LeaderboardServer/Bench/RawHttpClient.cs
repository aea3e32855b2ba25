using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Backgammon.LeaderboardServer.Bench;

/// <summary>
/// One kept-alive HTTP/1.1 connection that sends GETs one after another and reads each answer
/// by its Content-Length: a load generator light enough that the benchmark measures the server
/// rather than its own client.
/// </summary>
sealed class RawHttpClient : IDisposable
{
    readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    readonly byte[] _buffer = new byte[256 * 1024];
    int _start, _end;

    public static async Task<RawHttpClient> ConnectAsync(int port)
    {
        var client = new RawHttpClient();
        await client._socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
        return client;
    }

    /// <summary>The status of a GET of <paramref name="path"/> (starting "/"); the body is read and dropped.</summary>
    public async Task<int> GetAsync(string path)
    {
        byte[] request = Encoding.ASCII.GetBytes("GET " + path + " HTTP/1.1\r\nHost: bench\r\n\r\n");
        await _socket.SendAsync(request);
        int headerEnd;
        while ((headerEnd = IndexOfHeaderEnd()) < 0) await FillAsync();
        string head = Encoding.ASCII.GetString(_buffer, _start, headerEnd - _start);
        int status = int.Parse(head.AsSpan(9, 3), provider: System.Globalization.CultureInfo.InvariantCulture);
        int length = 0;
        foreach (var line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line.AsSpan(15).Trim(), provider: System.Globalization.CultureInfo.InvariantCulture);
        _start = headerEnd + 4;
        while (_end - _start < length) await FillAsync();
        _start += length;
        return status;
    }

    int IndexOfHeaderEnd()
    {
        var span = _buffer.AsSpan(_start, _end - _start);
        int at = span.IndexOf("\r\n\r\n"u8);
        return at < 0 ? -1 : _start + at;
    }

    async Task FillAsync()
    {
        if (_start > 0)
        {
            Buffer.BlockCopy(_buffer, _start, _buffer, 0, _end - _start);
            _end -= _start;
            _start = 0;
        }
        int read = await _socket.ReceiveAsync(_buffer.AsMemory(_end));
        if (read == 0) throw new IOException("the server closed the connection");
        _end += read;
    }

    public void Dispose() => _socket.Dispose();
}

using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Backgammon.LeaderboardServer;

/// <summary>
/// Caps the open connections, in all and per client address. A connection over a cap gets a
/// short "error" answer and is closed before anything of it is read, so a flood of idle
/// connections costs little.
/// </summary>
public sealed class ConnectionGate
{
    static readonly byte[] _tooManyFromAddress = Refusal("too many connections from this address");
    static readonly byte[] _tooMany = Refusal("the server is busy; try again later");

    readonly int _max;
    readonly int _maxPerAddress;
    readonly ConcurrentDictionary<IPAddress, int> _perAddress = new();
    int _open;

    public ConnectionGate(int max, int maxPerAddress)
    {
        _max = max;
        _maxPerAddress = maxPerAddress;
    }

    public int Open => Volatile.Read(ref _open);

    public long Refused => Interlocked.Read(ref _refused);
    long _refused;

    public Func<ConnectionDelegate, ConnectionDelegate> Middleware => next => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        byte[]? refusal = Enter(address);
        if (refusal != null)
        {
            Interlocked.Increment(ref _refused);
            try
            {
                await connection.Transport.Output.WriteAsync(refusal);
                await connection.Transport.Output.CompleteAsync();
            }
            catch (Exception)
            {
                // The other end went away first; nothing to tell it.
            }
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    byte[]? Enter(IPAddress address)
    {
        if (Interlocked.Increment(ref _open) > _max)
        {
            Interlocked.Decrement(ref _open);
            return _tooMany;
        }
        int count = _perAddress.AddOrUpdate(address, 1, (_, n) => n + 1);
        if (count > _maxPerAddress)
        {
            Leave(address);
            return _tooManyFromAddress;
        }
        return null;
    }

    void Leave(IPAddress address)
    {
        Interlocked.Decrement(ref _open);
        while (true)
        {
            int count = _perAddress.GetValueOrDefault(address);
            if (count <= 1)
            {
                if (_perAddress.TryRemove(new KeyValuePair<IPAddress, int>(address, count))) return;
                if (count <= 0) return;
            }
            else if (_perAddress.TryUpdate(address, count - 1, count)) return;
        }
    }

    static byte[] Refusal(string reason)
    {
        byte[] body = Encoding.UTF8.GetBytes("error " + reason);
        return Encoding.ASCII.GetBytes("HTTP/1.1 503 Service Unavailable\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: "
            + body.Length + "\r\nConnection: close\r\n\r\n").Concat(body).ToArray();
    }
}

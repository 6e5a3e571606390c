using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// At most so many connections from one client address (an IPv6 client by its /64), closed as they arrive beyond
/// that, so one address holding idle sockets cannot take the whole server's connections. The configured proxies
/// are not limited: every client behind them arrives on their connections.
/// </summary>
internal sealed class AddressConnectionLimit(int perAddress, ClientAddresses addresses)
{
    private readonly ConcurrentDictionary<IPAddress, int> _open = new();

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        if (perAddress <= 0 || connection.RemoteEndPoint is not IPEndPoint { Address: var remote } || addresses.IsProxy(remote))
        {
            await next(connection);
            return;
        }
        var key = ClientAddresses.Partition(remote);
        if (_open.AddOrUpdate(key, 1, (_, n) => n + 1) > perAddress)
        {
            Release(key);
            connection.Abort(new ConnectionAbortedException("too many connections from one address"));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Release(key);
        }
    };

    private void Release(IPAddress key)
    {
        // The last one out takes the entry with it, so addresses seen once do not stay in memory.
        while (true)
        {
            var count = _open[key];
            if (count == 1 ? _open.TryRemove(new KeyValuePair<IPAddress, int>(key, 1)) : _open.TryUpdate(key, count - 1, count)) return;
        }
    }
}

/*
 * Starts a real haproxy process for a test and hands it back only once its port accepts
 * connections. StartAsync picks a free port, writes the certificate file and the configuration
 * into the caller's folder, launches the program and probes the port until it answers. The private
 * constructor is reached only from there, so an instance always wraps a process that was
 * listening. Dispose ends the process but leaves the folder and its files to the caller.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Bloomstack.Server.Tests;

/// <summary>
/// Debian's HAProxy in a folder of its own: TLS on a loopback port with the certificate given, in front of the
/// server instances named (checked on /readyz), passing on who the client is (X-Forwarded-For) and that it came over
/// https. A request is sent to another instance only when it could not reach one, never once it was sent.
/// </summary>
internal sealed class TlsProxy : IDisposable
{
    private static readonly string[] Places = ["/usr/sbin/haproxy", "/usr/bin/haproxy"];

    private readonly Process _process;

    private TlsProxy(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public string Address => "https://localhost:" + Port;

    public static async Task<TlsProxy> StartAsync(string folder, string certificate, string key, IEnumerable<string> upstreams)
    {
        var haproxy = Places.FirstOrDefault(File.Exists) ?? throw new InvalidOperationException("No haproxy: install Debian's haproxy (test.sh does).");
        var port = FreePort();
        var pem = Path.Combine(folder, "server.pem");
        // HAProxy's crt option reads certificate and key from one file. Trimming and adding a line
        // break keeps the key's first line from running into the certificate's last.
        File.WriteAllText(pem, File.ReadAllText(certificate).TrimEnd() + "\n" + File.ReadAllText(key).TrimEnd() + "\n");
        var servers = string.Join("\n", upstreams.Select((u, i) => $"    server instance{i} {new Uri(u).Authority} check inter 300ms fall 2 rise 1"));
        var config = Path.Combine(folder, "haproxy.cfg");
        File.WriteAllText(config, $"""
            global
                maxconn 1024
            defaults
                mode http
                timeout connect 2s
                timeout client 30s
                timeout server 30s
                timeout check 5s
                retries 2
                option redispatch
            frontend game
                bind 127.0.0.1:{port} ssl crt {pem}
                option forwardfor
                http-request set-header X-Forwarded-Proto https
                default_backend instances
            backend instances
                balance roundrobin
                option httpchk
                http-check send meth GET uri /readyz
            {servers}

            """);
        var start = new ProcessStartInfo(haproxy) { RedirectStandardError = true, RedirectStandardOutput = true };
        // With -db haproxy stays in the foreground, so the process held here is the one to watch
        // and kill.
        foreach (var arg in new[] { "-f", config, "-db" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Refused probes are 50 ms apart, so the waiting adds up to about five seconds. An
        // accepted connection shows that haproxy listens, not that an instance behind it is ready.
        for (var attempt = 0; attempt < 100; attempt++)
        {
            if (process.HasExited) throw new InvalidOperationException("haproxy did not start: " + await process.StandardError.ReadToEndAsync());
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return new TlsProxy(process, port);
            }
            catch (SocketException)
            {
                await Task.Delay(50);
            }
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("haproxy did not listen on " + port);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill only asks for the end; waiting makes sure the process is gone before Dispose
        // returns.
        _process.WaitForExit();
        _process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; disposing the listener on return frees the port for
        // haproxy to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

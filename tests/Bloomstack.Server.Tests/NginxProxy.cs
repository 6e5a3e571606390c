/*
 * Runs a real nginx process as a TLS reverse proxy for tests that need one in front of the server.
 * StartAsync writes a configuration into the caller's folder, starts nginx on a port the system
 * found free, and returns only once that port accepts a connection, so a caller can use Address at
 * once. The instance then owns the process, and Dispose ends it. The folder stays the caller's to
 * remove.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Bloomstack.Server.Tests;

/// <summary>
/// Debian's nginx in a folder of its own: TLS on a loopback port with the certificate given, in front of the server
/// instances named, passing on who the client is (X-Forwarded-For) and that it came over https.
/// </summary>
internal sealed class NginxProxy : IDisposable
{
    private static readonly string[] Places = ["/usr/sbin/nginx", "/usr/bin/nginx"];

    private readonly Process _process;

    private NginxProxy(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public string Address => "https://localhost:" + Port;

    public static async Task<NginxProxy> StartAsync(string folder, string certificate, string key, IEnumerable<string> upstreams)
    {
        var nginx = Places.FirstOrDefault(File.Exists)
                    ?? throw new InvalidOperationException("No nginx: install Debian's nginx (test.sh does).");
        var port = FreePort();
        foreach (var sub in new[] { "logs", "temp" }) Directory.CreateDirectory(Path.Combine(folder, sub));
        var servers = string.Join("\n", upstreams.Select(u => $"        server {new Uri(u).Authority} max_fails=1 fail_timeout=30s;"));
        // With two dollar signs only doubled braces are filled in, so single ones stay nginx's
        // own. HTTP/1.1 and the emptied Connection header are both needed for the upstream
        // keepalive to hold connections open.
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/logs/error.log warn;
            events { worker_connections 1024; }
            http {
                access_log {{folder}}/logs/access.log;
                client_body_temp_path {{folder}}/temp/body;
                proxy_temp_path {{folder}}/temp/proxy;
                fastcgi_temp_path {{folder}}/temp/fastcgi;
                uwsgi_temp_path {{folder}}/temp/uwsgi;
                scgi_temp_path {{folder}}/temp/scgi;
                upstream bloomstack {
            {{servers}}
                    keepalive 16;
                }
                server {
                    listen 127.0.0.1:{{port}} ssl;
                    server_name localhost;
                    ssl_certificate {{certificate}};
                    ssl_certificate_key {{key}};
                    location / {
                        proxy_pass http://bloomstack;
                        proxy_http_version 1.1;
                        proxy_set_header Connection "";
                        proxy_set_header Host $host:$server_port;
                        proxy_set_header X-Forwarded-For $proxy_add_x_forwarded_for;
                        proxy_set_header X-Forwarded-Proto $scheme;
                        proxy_connect_timeout 2s;
                    }
                }
            }
            """);
        var start = new ProcessStartInfo(nginx) { RedirectStandardError = true, RedirectStandardOutput = true };
        // In the foreground nginx remains the process started here; as a daemon it would detach,
        // and HasExited and Kill would act on the wrong process.
        foreach (var arg in new[] { "-p", folder, "-c", Path.Combine(folder, "nginx.conf"), "-g", "daemon off;" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Up to 100 tries 50 ms apart give nginx about five seconds. The exit check comes first,
        // so a rejected configuration is reported with nginx's own error text instead of as a
        // timeout.
        for (var attempt = 0; attempt < 100; attempt++)
        {
            if (process.HasExited) throw new InvalidOperationException("nginx did not start: " + await process.StandardError.ReadToEndAsync());
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return new NginxProxy(process, port);
            }
            catch (SocketException)
            {
                await Task.Delay(50);
            }
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("nginx did not listen on " + port);
    }

    public void Dispose()
    {
        // The workers are child processes, so the whole tree has to go.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener is closed on return, which frees the port
        // for nginx to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

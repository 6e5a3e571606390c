/*
 * Keeps the files in the deploy folder in step with the code. The settings test lists the
 * configuration keys by reflection over ServerSettings, looks each one up in the example file's
 * text, then loads that file and compares the result with the defaults. The unit test hands a copy
 * of the service file to systemd's own checker, so it needs systemd-analyze on the machine.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;
using Microsoft.Extensions.Configuration;

namespace Bloomstack.Server.Tests;

/// <summary>The files an operator deploys from: the example settings and the systemd unit.</summary>
public sealed class DeploymentFileTests
{
    private static readonly string Deploy = Path.Combine(Checkout.Root, "deploy");

    [Fact]
    public void The_example_settings_name_every_setting_each_with_its_meaning_and_change_nothing_when_copied()
    {
        var path = Path.Combine(Deploy, "appsettings.json");
        var lines = File.ReadAllLines(path);
        var missing = new List<string>();
        var unexplained = new List<string>();
        // The keys come from the settings types, so a new writable property fails this test until
        // the example file names and explains it.
        foreach (var key in Keys(typeof(ServerSettings), GameServer.SettingsSection))
        {
            var name = key[(key.LastIndexOf(':') + 1)..];
            // The file is searched as text because parsing would drop the comments this test is
            // about. FindIndex gives -1 for a name that no line starts with.
            var at = Array.FindIndex(lines, l => l.TrimStart().StartsWith($"\"{name}\":", StringComparison.Ordinal));
            if (at < 0) missing.Add(key);
            // Its meaning: a comment above it, or above the group of settings it opens with.
            else if (!lines[..at].Reverse().TakeWhile(l => !l.TrimEnd().EndsWith('{')).Any(l => l.TrimStart().StartsWith("//", StringComparison.Ordinal)) &&
                     !lines[at - 1].TrimStart().StartsWith("//", StringComparison.Ordinal))
                unexplained.Add(key);
        }
        Assert.Empty(missing);
        Assert.Empty(unexplained);

        var copied = GameServer.ReadSettings(new ConfigurationBuilder().AddJsonFile(path).Build());
        // A default changed in the code but not in the example, or the other way round, fails
        // here.
        Assert.Equal(Comparable(new ServerSettings()), Comparable(copied));
    }

    [Fact]
    public void The_systemd_unit_is_one_systemd_reads()
    {
        using var folder = new TemporaryFolder();
        var unit = Path.Combine(folder.Path, "bloomstack-server.service");
        // The unit as installed, with the program where this build has it.
        File.WriteAllText(unit, File.ReadAllText(Path.Combine(Deploy, "bloomstack-server.service"))
            .Replace("/opt/bloomstack-server/Bloomstack.Server", Path.Combine(AppContext.BaseDirectory, "Bloomstack.Server"), StringComparison.Ordinal));
        // The checker looks for the program the unit starts, which is why the copy points at this
        // build's output and not at the install path.
        using var verify = Process.Start(new ProcessStartInfo("systemd-analyze", ["verify", unit]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var errors = verify.StandardError.ReadToEnd() + verify.StandardOutput.ReadToEnd();
        verify.WaitForExit();
        // Any output fails the test, so a mere warning counts even when the exit code is 0.
        Assert.True(verify.ExitCode == 0 && errors.Trim().Length == 0, errors);
    }

    /// <summary>The configuration key of every setting, "Bloomstack:Economy:MainTarget"; a list or a table is one setting.</summary>
    private static IEnumerable<string> Keys(Type type, string prefix)
    {
        // Properties without a setter are skipped, as configuration cannot fill them.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            var name = property.GetCustomAttribute<ConfigurationKeyNameAttribute>()?.Name ?? property.Name;
            // Unwraps a nullable value type, so that an int? is judged as an int.
            var kind = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
            // Strings and collections are classes or interfaces too, but each is set as a whole.
            // Economy is therefore descended into, while Currency:Factors yields a single key.
            var nested = kind.IsClass && kind != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(kind);
            if (nested) foreach (var key in Keys(kind, prefix + ":" + name)) yield return key;
            else yield return prefix + ":" + name;
        }
    }

    /// <summary>The settings as the server works with them: lists left out take their defaults.</summary>
    private static string Comparable(ServerSettings s)
    {
        var e = s.Economy;
        // The settings are compared as JSON text, so the currency tables are sorted by key to keep
        // their order from mattering. Economy is serialized and read back as a dictionary to drop
        // four lists by name; its other properties, new ones included, are compared without being
        // named here.
        return JsonSerializer.Serialize(new
        {
            s.Database, s.MaxBodyBytes, s.DayStartOffsetMinutes, s.ContentFolder, s.EnableFaultInjection, s.Connections, s.Proxies, s.RateLimits,
            s.Monitoring, s.Operator, s.Risk, s.Cipher, s.CheckUser,
            Currency = new { s.Currency.DefaultCurrency, Factors = s.Currency.Factors.OrderBy(f => f.Key), ByArea = s.Currency.ByArea.OrderBy(a => a.Key) },
            Economy = JsonSerializer.Serialize(e) is var plain ? new
            {
                Plain = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(plain)!
                    .Where(p => p.Key is not (nameof(e.ValueBands) or nameof(e.PassLevelBands) or nameof(e.LevelMerges) or nameof(e.MarqueeAmounts)))
                    .ToDictionary(p => p.Key, p => p.Value.ToString()),
            } : null,
            Client = s.Client.ToAnswer(),
        });
    }
}

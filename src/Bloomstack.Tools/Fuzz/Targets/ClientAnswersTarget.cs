using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Protocol;
using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Fuzz.Targets;

/// <summary>
/// Every server message family's answer handling on the client, in a booted game (the answers apply themselves to
/// the player record): the first byte picks the family in the order of their paths, the rest is the answer text.
/// </summary>
internal sealed class ClientAnswersTarget : FuzzTarget
{
    private static readonly Type[] Families = typeof(ServerCall).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(ServerCall<>))
        .ToArray();

    private PlaySession? _session;
    private ServerCall[] _families = [];

    public override string Name => "client-answers";

    public override void Start(string contentRoot)
    {
        _session = PlaySession.Start(contentRoot, null, null);
        // By path, which stays as it is whatever the classes are called: a kept case keeps naming its family.
        _families = [.. Families.Select(Make).OrderBy(f => f.Url, StringComparer.Ordinal)];
    }

    /// <summary>A family's call with its own arguments at their defaults: only its reading of answers is driven.</summary>
    private static ServerCall Make(Type family)
    {
        var arguments = family.GetConstructors().Single().GetParameters()
            .Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
        return (ServerCall)Activator.CreateInstance(family, arguments)!;
    }

    public override IEnumerable<byte[]> Seeds(string contentRoot)
    {
        // Each family's answer as the server shapes it: its record with every field, a success status (a new answer's)
        // and data.
        for (var i = 0; i < _families.Length; i++)
        {
            var answerType = _families[i].GetType().BaseType!.GetGenericArguments()[0];
            var answer = Activator.CreateInstance(answerType)!;
            var data = answerType.GetProperty(nameof(Answer<object>.Data));
            if (data is not null && data.PropertyType.GetConstructor(Type.EmptyTypes) is { } make) data.SetValue(answer, make.Invoke(null));
            var text = JsonSerializer.Serialize(answer, answerType, DataJson.Options);
            yield return [(byte)i, .. Encoding.UTF8.GetBytes(text)];
        }
    }

    public override int HeaderLength => 1;

    public override void Run(byte[] input)
    {
        if (input.Length == 0 || _families.Length == 0) return;
        // The game takes a fault while applying as a failed request; here it is the finding it would hide.
        if (_families[input[0] % _families.Length].Answer(Encoding.UTF8.GetString(input, 1, input.Length - 1)) is { } fault)
            ExceptionDispatchInfo.Throw(fault);
    }

    public override void Dispose()
    {
        _session?.Dispose();
        base.Dispose();
    }
}

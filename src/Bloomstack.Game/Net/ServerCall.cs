using System.Text.Json;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>One server message family: its path, how it builds its body and how it reads its answer.</summary>
public abstract class ServerCall
{
    public virtual string Url => "";

    /// <summary>Builds and sends the family's request; the callback receives the parsed answer, or null.</summary>
    public virtual void Request(Action<object?>? callback, params object[] objs)
    {
    }

    /// <summary>Handles an answer text as one from the server would be, with no one waiting for it.</summary>
    internal virtual void Answer(string? text)
    {
    }

    /// <summary>Sends a body (a bare one when null) with the player's identity and the app version in front.</summary>
    public void Request(BaseBody? obj, Action<string?, byte[]?> callback)
    {
        obj ??= new BaseBody();
        obj.UniqueId = PlayerManager.Instance.Record?.UUId ?? "";
        obj.Version = SdkManager.getVersionValue();
        var json = JsonSerializer.Serialize(obj, obj.GetType(), DataJson.Options);
        HttpManager.Instance.RequestServerData(RequestManager.Instance.BaseUrl + Url, json, callback, "POST", 3);
    }
}

/// <summary>A family whose answer is a <typeparamref name="TAnswer"/>.</summary>
public abstract class ServerCall<TAnswer> : ServerCall where TAnswer : class
{
    public sealed override void Request(Action<object?>? callback, params object[] objs) =>
        Send(objs, callback is null ? null : answer => callback(answer));

    /// <summary>Builds the family's body from the record (and the operation's extra arguments) and sends it.</summary>
    protected abstract void Send(object[] objs, Action<TAnswer?>? callback);

    protected void Post(BaseBody? body, Action<TAnswer?>? callback) => Request(body, (text, _) => OnAnswer(text, callback));

    internal sealed override void Answer(string? text) => OnAnswer(text, null);

    /// <summary>No text gives null; otherwise the parsed answer, applied to the record first, whatever its status.</summary>
    protected virtual void OnAnswer(string? text, Action<TAnswer?>? callback)
    {
        var answer = Parse(text);
        if (answer is Answer parsed) parsed.Init();
        callback?.Invoke(answer);
    }

    /// <summary>The answer text as the family's answer; null when empty or when it does not have the family's shape.</summary>
    protected TAnswer? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<TAnswer>(text, DataJson.Options);
        }
        catch (JsonException e)
        {
            DevLog.LogError("Answer of " + Url + " unreadable: " + e.Message);
            return null;
        }
    }
}

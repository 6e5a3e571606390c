using System.Text.Json;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>One server message family: its path, how it builds its body and how it reads its answer.</summary>
public abstract class ServerCall
{
    public virtual string Url => "";

    /// <summary>Builds and sends the family's request; the callback receives the parsed answer, or null.</summary>
    public abstract void Request(Action<object?>? callback);

    /// <summary>
    /// Handles an answer text as one from the server would be, with no one waiting for it; what applying it threw,
    /// if anything (the request then counts as failed).
    /// </summary>
    internal virtual Exception? Answer(string? text) => null;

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
    public sealed override void Request(Action<object?>? callback) => Send(callback is null ? null : answer => callback(answer));

    /// <summary>Sends the family's request; the callback receives its answer, or null.</summary>
    public void Request(Action<TAnswer?>? callback) => Send(callback);

    /// <summary>Builds the family's body from the record (and the call's own arguments) and sends it.</summary>
    protected abstract void Send(Action<TAnswer?>? callback);

    protected void Post(BaseBody? body, Action<TAnswer?>? callback) => Request(body, (text, _) => OnAnswer(text, callback));

    internal sealed override Exception? Answer(string? text) => OnAnswer(text, null);

    /// <summary>
    /// Whether the server sent an answer text, read or not, by the time the callback hears of it: false when it did not
    /// answer at all, so asking again is safe; true when it did, so the server may have acted on the request.
    /// </summary>
    public bool IsAnswered { get; private set; }

    /// <summary>Whether the answer refused a player an operator blocked; the player has been told so already.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>
    /// Takes an answer in two steps, both part of the request. It is read: no text, or one that does not read, gives
    /// null. It is applied: the family's own application (<see cref="Apply"/>), then the operation's and its caller's
    /// (the callback). An exception while applying makes it a failed request: the callback hears null, as for no
    /// answer, and the operation takes its retry path or its caller's failure path, never a flow that stops.
    /// </summary>
    private Exception? OnAnswer(string? text, Action<TAnswer?>? callback)
    {
        IsAnswered = !string.IsNullOrEmpty(text);
        // Whatever the player asked for, a block is said plainly: the refusal is final until an operator lifts it. Read
        // from the answer's code alone, since a refusal leaves out the data a grant would carry.
        IsBlocked = text?.Contains(ErrorCode.Blocked, StringComparison.Ordinal) == true && Protocol.Answer.CodeOf(text) == ErrorCode.Blocked;
        if (IsBlocked) PlayerManager.ShowBlocked();
        var answer = Parse(text);
        if (answer is null)
        {
            callback?.Invoke(null);
            return null;
        }
        try
        {
            var handed = Apply(answer);
            AnswerFaults.ThrowIfPlanted(Url);
            callback?.Invoke(handed);
            Keep(answer);
            return null;
        }
        catch (Exception e)
        {
            DevLog.LogError("Answer of " + Url + " could not be applied, the request failed: " + e);
            callback?.Invoke(null);
            return e;
        }
    }

    /// <summary>
    /// The family's application of a readable answer to the game, before it is handed on (none by default); what it
    /// hands on, or null when the answer brings nothing to hand on.
    /// </summary>
    protected virtual TAnswer? Apply(TAnswer answer) => answer;

    /// <summary>Runs once the answer is applied all through; a family that serves answers again keeps it here, never before.</summary>
    protected virtual void Keep(TAnswer answer)
    {
    }

    /// <summary>How the family's answers are read: unfit values and members left out refuse the answer.</summary>
    protected virtual JsonSerializerOptions ReadOptions => DataJson.Answers;

    /// <summary>The answer text as the family's answer; null when empty or when it does not have the family's shape.</summary>
    private TAnswer? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<TAnswer>(text, ReadOptions);
        }
        catch (JsonException e)
        {
            DevLog.LogError("Answer of " + Url + " unreadable: " + e.Message);
            return null;
        }
    }
}

using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>The fields every answer carries (the configuration answer excepted).</summary>
public class Answer
{
    public string message_status = "";
    public string status_code = "";

    /// <summary>When a cached answer was received, in seconds; set by the families that cache.</summary>
    public long Time;

    [JsonIgnore] public bool IsSuccess => status_code == RequestCode.SUCCESS;

    /// <summary>Applies the answer to the player record the moment it is parsed, before anyone else sees it.</summary>
    public virtual void Init()
    {
    }
}

/// <summary>An answer whose data sits under message_data.</summary>
public class Answer<TData> : Answer where TData : class
{
    public TData? message_data;
}

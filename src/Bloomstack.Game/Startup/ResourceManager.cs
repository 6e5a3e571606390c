using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>Loads assets by path and builds scene objects from templates; a missing asset logs and gives null.</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    private static ResourceLoader Loader => GameContext.Services.Resources;

    public Sprite? GetSprite(string path)
    {
        var sprite = Loader.GetSprite(path);
        if (sprite is null) DevLog.LogError("GetSprite not find path: " + path);
        return sprite;
    }

    public TextAsset? GetTextAsset(string path)
    {
        var asset = Loader.GetTextAsset(path);
        if (asset is null) DevLog.LogError("GetTextAsset not find path: " + path);
        return asset;
    }

    public AudioClip? GetAudioClip(string name)
    {
        var path = "Audios/" + name;
        var clip = Loader.GetAudioClip(path);
        if (clip is null) DevLog.LogError("GetAudioClip not find path: " + path);
        return clip;
    }

    public object? GetMaterial(string name)
    {
        var path = "Materials/" + name;
        var material = Loader.GetMaterial(path);
        if (material is null) DevLog.LogError("GetMaterial not find path: " + path);
        return material;
    }

    public Sprite? GetPayChannelIcon(string pay, bool isBig) =>
        GetSprite("Atlas/" + (isBig ? "Pay" : "PaySimple") + "/" + pay);

    /// <summary>
    /// Builds the template under the parent (the scene root when none), keeping the template's local placement.
    /// With a positive show time the copy is destroyed that many seconds later.
    /// </summary>
    public Node? Instantiate(string path, Node? parent, float showTime)
    {
        var template = Loader.GetTemplate(path);
        if (template is null)
        {
            DevLog.LogError("InstanceTemplate not find path: " + path);
            return null;
        }
        Node node;
        try
        {
            node = template.Build();
        }
        catch (Exception e)
        {
            // A broken template must not take the game down with it.
            DevLog.LogError("InstanceTemplate failed to build " + path + ": " + e);
            return null;
        }
        node.SetParent(parent ?? GameContext.Scene.Root, worldPositionStays: false);
        if (showTime > 0)
            TimeUtils.Instance.Delay(showTime, () => node.Destroy());
        return node;
    }
}

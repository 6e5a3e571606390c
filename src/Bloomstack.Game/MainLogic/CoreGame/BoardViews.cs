using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>Makes the board's views from their templates, each under the view of its owner.</summary>
internal static class BoardViews
{
    /// <summary>
    /// The view component of a new copy of the template under the parent view. Without a parent (its own template
    /// was missing, already logged) nothing is made, rather than a stray view at the scene root.
    /// </summary>
    public static T? Make<T>(string path, Node? parent) where T : class =>
        parent is null ? null : ResourceManager.Instance.Instantiate(path, parent, -1)?.GetComponent<T>();
}

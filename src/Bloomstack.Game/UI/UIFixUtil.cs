using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.SDK;

namespace Bloomstack.Game.UI;

/// <summary>A top bar's hook for devices whose screen has a notch: it keeps its place everywhere the game runs now.</summary>
public sealed class UIFixUtil : Component
{
    private RectTransform? _topRect;
    private Vector2 _sourcePos;

    protected override void Start()
    {
        if (!SdkManager.IsIOS) return;
        _topRect = Rect;
        _sourcePos = _topRect.AnchoredPosition;
        _topRect.AnchoredPosition = _sourcePos;
    }
}

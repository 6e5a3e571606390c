using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>A panel with one text of the text table (its argument) and a close button; it keeps its backdrop's colour.</summary>
public sealed class TipPanel : Panel
{
    public Button CloseBtn = null!;
    public Label Tip = null!;

    private int _textId;

    public override bool IsCustomAlpha => true;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _textId = Obj is int id ? id : 0;
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.SetText(Tip, _textId);
    }
}

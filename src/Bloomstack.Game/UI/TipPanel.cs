using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI;

/// <summary>A panel with one text of the text table (its argument) and a close button; it keeps its backdrop's colour.</summary>
public sealed class TipPanel : Panel
{
    public Button CloseBtn = null!;
    public Label Tip = null!;

    private TextId _textId;

    public override bool IsCustomAlpha => true;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _textId = Obj is TextId id ? id : default;
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.SetText(Tip, _textId);
    }
}

using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The two small withdrawals with their state, and the way to the recorded account.</summary>
public sealed class WithdrawalRecordsPanel : Panel
{
    public const string ItemTemplatePath = "Prefabs/" + nameof(WithdrawalRecordRow);

    public Button CloseBtn = null!;
    public Button UserInfoBtn = null!;

    /// <summary>Where the rows go, one under the other.</summary>
    public Node ItemParent = null!;

    public readonly List<WithdrawalRecordRow> Items = [];

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(UserInfoBtn, ShowAccount);
        UserInfoBtn.Node.SetActive(UIRecord.Record.Account.IsInit);
    }

    /// <summary>Level 2 shows the first withdrawal's row, level 3 on both.</summary>
    public override void OnRefresh()
    {
        foreach (var item in Items) item.Node.Destroy();
        Items.Clear();
        var rows = Math.Clamp(UIRecord.Record.Level - 1, 0, 2);
        for (var i = 0; i < rows; i++)
        {
            var row = ResourceManager.Instance.Instantiate(ItemTemplatePath, ItemParent, -1)?.GetComponent<WithdrawalRecordRow>();
            if (row is null) continue;
            row.Rect.AnchoredPosition = new System.Numerics.Vector2(0, -i * WithdrawalRecordRow.Height);
            row.Init(i);
            row.Node.SetActive(true);
            Items.Add(row);
        }
    }

    private void ShowAccount()
    {
        var ui = PanelManager.Instance;
        if (UIRecord.Record.Account.IsInit)
        {
            AccountConfirmPanel.IsShowOnly = true;
            ui.Show<AccountConfirmPanel>();
        }
        else
        {
            ui.Show<AccountPanel>();
        }
    }
}

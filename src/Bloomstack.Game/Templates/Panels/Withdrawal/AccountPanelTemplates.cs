/*
 * Builds the screens where a player enters and confirms the account to be paid, and the list of
 * past withdrawals with its row. In AccountPanelTemplates a panel method takes a root and its
 * component from PanelRoot, fills a dialog, stores the controls on the component and returns the
 * root; RecordItem makes a bare row instead. WithdrawalPanelTemplates files these builders,
 * together with the other withdrawal screens, under the paths by which they are found, so its
 * Register has to run before one of them is asked for.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>The account screens: entry with the channel tiles, the free-text entry, the confirmation and the records.</summary>
internal static class AccountPanelTemplates
{
    /// <summary>Tiles for up to four channels; a country shows as many as it has.</summary>
    private const int ToggleCount = 4;

    /// <summary>
    /// The email field and the phone fields share the row at height 10, so one kind must be hidden
    /// while the other is in use. Area code and number cover the same 780 as the email field: -390
    /// to -220 and -200 to 390, with a gap of 20.
    /// </summary>
    public static Node UserInfo(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<AccountPanel>();
        var main = ui.Dialog(root, 940, 1280, 20).Node;
        ui.Ribbon(main, "Caption", TextId.PaymentAccount);
        ui.Text(main, "Choose", UIStyle.SmallSize, 800, 70, 470, textId: TextId.ChooseHowToGetPaid);
        var group = ui.Node("Toggles", main);
        group.Rect.Center(840, 220, 0, 330);
        var toggleGroup = group.AddComponent<ToggleGroup>();
        // Centres the row: with four tiles the factors are -1.5, -0.5, 0.5 and 1.5 times the
        // spacing. The 2f matters, as whole-number division would give 1 instead of 1.5 and push
        // the row half a tile to the right.
        for (var i = 0; i < ToggleCount; i++)
            panel.Toggles.Add(WithdrawalParts.ChannelToggle(ui, group, "Toggle" + i, toggleGroup, 170, (i - (ToggleCount - 1) / 2f) * AccountPanel.TileSpacing, 0));

        panel.InputName = WithdrawalParts.Input(ui, main, "InputName", 780, 150, TextId.FullName);
        panel.InputEmail = WithdrawalParts.Input(ui, main, "InputEmail", 780, 10, TextId.EMail);
        panel.InputAreaNumber = WithdrawalParts.Input(ui, main, "InputAreaNumber", 170, 10, 0, -305);
        panel.InputNumber = WithdrawalParts.Input(ui, main, "InputNumber", 590, 10, TextId.PhoneNumber, 95);
        panel.ChannelInfoBtn = WithdrawalParts.CardButton(ui, main, "ChannelInfoBtn", 360, 86, 0, -140, TextId.OtherAccount);
        panel.GetBtn = ui.CandyButton(main, "GetBtn", UISprites.ButtonGreen, 500, 146, 0, 100, textId: TextId.Confirm).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    public static Node ChannelInfo(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<PaymentChannelPanel>();
        var main = ui.Dialog(root, 900, 760, 40).Node;
        ui.Ribbon(main, "Caption", TextId.OtherAccount);
        // The art fits inside the 150 square without being stretched.
        ui.Picture(main, "Other", GameSprites.PayOther, 150, 150, 0, 170).PreserveAspect = true;
        panel.InputInfo = WithdrawalParts.Input(ui, main, "InputInfo", 760, 0, TextId.AccountDetails);
        panel.GetBtn = ui.CandyButton(main, "GetBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: TextId.Confirm).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    public static Node UserInfoSure(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<AccountConfirmPanel>();
        var main = ui.Dialog(root, 900, 900, 40).Node;
        ui.Ribbon(main, "Caption", TextId.ConfirmYourAccount);
        // Has no sprite yet; the panel supplies it. Keeping the aspect lets art of another shape
        // fit the square undistorted.
        panel.Image = ui.Picture(main, "Image", null, 200, 200, 0, 190);
        panel.Image.PreserveAspect = true;
        var card = ui.Image(main, "TipCard", UISprites.PanelInner);
        card.Rect.Center(760, 190, 0, -20);
        card.RaycastTarget = false;
        panel.Tip = ui.Label(card.Node, "Tip", "", UIStyle.BodySize - 4, UIStyle.Ink);
        panel.Tip.Rect.Stretch(24, 12, 24, 12);
        panel.Tip.BestFit = true;
        // With rich text off, tags in the tip appear as plain characters, which matters when it
        // repeats something the player typed.
        panel.Tip.RichText = false;
        panel.ReEnterBtn = ui.CandyButton(main, "ReEnterBtn", UISprites.ButtonBlue, 330, 136, -190, 90, textId: TextId.Change).Button;
        panel.GetBtn = ui.CandyButton(main, "GetBtn", UISprites.ButtonYellow, 330, 136, 190, 90, textId: TextId.Withdraw).Button;
        // Swaps by reading direction, so the order given here is the left-to-right one.
        RightToLeft.MirrorWhenRead([panel.ReEnterBtn.Node, panel.GetBtn.Node]);
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    public static Node Records(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<WithdrawalRecordsPanel>();
        var main = ui.Dialog(root, 920, 1000, 40).Node;
        ui.Ribbon(main, "Caption", TextId.WithdrawalRecords);
        var rows = ui.Node("ItemParent", main);
        // Pinned by its top edge 200 below the dialog's top, clear of the ribbon. The area ends at
        // 700 of 1000, which leaves the rest for the account button.
        rows.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -200), new(800, 500));
        panel.ItemParent = rows;
        panel.UserInfoBtn = ui.CandyButton(main, "UserInfoBtn", UISprites.ButtonBlue, 460, 136, 0, 90, textId: TextId.MyAccount).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    /// <summary>"Prefabs/WithdrawalRecordRow": a card with the title, the amount and date, and the state on the right.</summary>
    public static Node RecordItem(UIBuild ui)
    {
        var card = ui.Image(ui.Node(nameof(WithdrawalRecordRow), null), "Card", UISprites.PanelInner);
        // The parent cannot be null, because the card was just created under the new node.
        var root = card.Node.Parent!;
        // The row is 20 shorter than Height, so rows set Height apart keep a gap of 20.
        root.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, 0), new(800, WithdrawalRecordRow.Height - 20));
        card.Rect.Stretch();
        card.RaycastTarget = false;
        var item = root.AddComponent<WithdrawalRecordRow>();
        // Right to left, the texts stand at the right edge and the button at the left.
        var rtl = AccountForm.IsRightToLeft;
        // Anchor and pivot share this value, so a text is held by its outer edge, and the inset
        // changes sign to point inwards. Left to right, the 420 wide texts run from 36 to 456 in
        // the 800 wide row. The direction is read while building, so a row already built does not
        // follow a later change.
        var edge = rtl ? 1f : 0f;
        var inset = rtl ? -36 : 36;
        var align = rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        item.Tip = ui.Label(root, "Tip", "", UIStyle.SmallSize, UIStyle.Ink, align).Outlined(3);
        item.Tip.Rect.Place(new(edge, 1), new(edge, 1), new(edge, 1), new(inset, -20), new(420, 60));
        item.Tip.BestFit = true;
        item.Count = ui.Label(root, "Count", "", UIStyle.BodySize, UIStyle.Gold, align).Outlined(4);
        item.Count.Rect.Place(new(edge, 0.5f), new(edge, 0.5f), new(edge, 0.5f), new(inset, -10), new(420, 70));
        item.Count.BestFit = true;
        item.Time = ui.Label(root, "Time", "", UIStyle.TinySize, new Color(0.55f, 0.45f, 0.38f), align);
        item.Time.Rect.Place(new(edge, 0), new(edge, 0), new(edge, 0), new(inset, 14), new(420, 44));
        // Measured from the row's middle: a 260 wide button at 230 covers 100 to 360, which leaves
        // 40 to the row's edge and 44 to the texts.
        var buttonX = rtl ? -230 : 230;
        item.GetBtn = ui.CandyButton(root, "GetBtn", UISprites.ButtonYellow, 260, 110, buttonX, 50, textId: TextId.Withdraw, fontSize: 44).Button;
        // Takes the same spot as GetBtn, and neither is hidden here, so the row has to show one
        // and hide the other.
        item.StateBtn = ui.CandyButton(root, "StateBtn", UISprites.ButtonGrey, 260, 110, buttonX, 50, textId: TextId.Requested, fontSize: 44).Button;
        return root;
    }
}

/// <summary>Registers the withdrawal, progress, account and hint screens under their paths.</summary>
internal static class WithdrawalPanelTemplates
{
    /// <summary>
    /// Paths come from the class names, so renaming a panel class also changes the path it is found
    /// under.
    /// </summary>
    public static void Register(UIBuild ui)
    {
        Panel<WithdrawalPanel>(ui, WithdrawalPanelTemplate.Build);
        Panel<WithdrawalSuccessPanel>(ui, WithdrawalSuccessPanelTemplate.Build);
        Panel<SmallWithdrawalPanel>(ui, SmallWithdrawalPanelTemplate.Build);
        Panel<SmallWithdrawalSuccessPanel>(ui, SmallWithdrawalSuccessPanelTemplate.Build);
        Panel<WithdrawalProgress0Panel>(ui, WithdrawalProgressTemplates.Variant0);
        Panel<WithdrawalProgress1Panel>(ui, WithdrawalProgressTemplates.Variant1);
        Panel<WithdrawalProgress2Panel>(ui, WithdrawalProgressTemplates.Variant2);
        Panel<WithdrawalProgress3Panel>(ui, WithdrawalProgressTemplates.Variant3);
        Panel<WithdrawalTargetHintPanel>(ui, WithdrawalTargetHintPanelTemplate.Build);
        Panel<PassLevelTooFastHintPanel>(ui, PassLevelTooFastTemplates.Hint);
        Panel<PassLevelTooFastCheckHintPanel>(ui, PassLevelTooFastTemplates.Check);
        Panel<AccountPanel>(ui, AccountPanelTemplates.UserInfo);
        Panel<PaymentChannelPanel>(ui, AccountPanelTemplates.ChannelInfo);
        Panel<AccountConfirmPanel>(ui, AccountPanelTemplates.UserInfoSure);
        Panel<WithdrawalRecordsPanel>(ui, AccountPanelTemplates.Records);
        // The row is not a panel, so it goes in under the path its list panel holds and not under
        // a class name.
        ui.Register(WithdrawalRecordsPanel.ItemTemplatePath, AccountPanelTemplates.RecordItem);
    }

    /// <summary>
    /// Forwards to the shared helper, so the rule for panel paths stays in one place.
    /// </summary>
    private static void Panel<T>(UIBuild ui, Func<UIBuild, Node> build) => ResultPanelTemplates.Panel<T>(ui, build);
}

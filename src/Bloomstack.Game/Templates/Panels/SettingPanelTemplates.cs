using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Settings, my level and the rating panel.</summary>
internal static class SettingPanelTemplates
{
    public const TextId SettingsTextId = TextId.Settings;
    public const TextId SoundTextId = TextId.Sound;
    public const TextId VibrationTextId = TextId.Vibration;
    public const TextId MyLevelTextId = TextId.MyLevel;
    public const TextId RecordsTextId = TextId.WithdrawalRecords304;
    public const TextId RateQuestionTextId = TextId.EnjoyingGameRateUs;
    public const TextId RateTextId = TextId.Rate;
    public const TextId CopyTextId = TextId.Copy;
    public const TextId TryPropTextId = TextId.TryIt;
    public const TextId MusicTextId = TextId.Music;
    public const TextId EffectsTextId = TextId.Effects;
    public const TextId FullscreenTextId = TextId.FullScreen;

    /// <summary>
    /// "Panels/SettingPanel": the profile card (name, id with its copy button, player level), the two switches,
    /// then my level, records and restart; in development mode the test console below them. Mirrored right to left.
    /// </summary>
    public static Node Setting(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<SettingPanel>();
        var main = ui.Dialog(root, 900, 1320, 40).Node;
        ui.Ribbon(main, "Caption", SettingsTextId);

        // Right to left the card reads from the avatar at the right, and sound, the first switch, stands at the right.
        var rtl = AccountForm.IsRightToLeft;
        var side = rtl ? -1 : 1;
        var textAlign = rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        var card = ui.Image(main, "Profile", UISprites.Card);
        card.Rect.AtTop(780, 230, 0, -250);
        card.RaycastTarget = false;
        ui.Picture(card.Node, "Avatar", UISprites.IconUser, 130, 130, side * -290, 0);
        panel.Name = ui.Label(card.Node, "Name", "", UIStyle.BodySize, UIStyle.Ink, textAlign);
        panel.Name.Bold = true;
        panel.Name.BestFit = true;
        panel.Name.Rect.Center(360, 70, side * -20, 45);
        panel.Id = ui.Label(card.Node, "Id", "", UIStyle.TinySize, UIStyle.Ink, textAlign);
        panel.Id.BestFit = true;
        panel.Id.Rect.Center(340, 50, side * -30, -40);
        var (copy, copyCaption) = ui.CandyButton(card.Node, "CopyBtn", UISprites.ButtonBlue, 170, 80, 0, 0, CopyTextId, 34);
        // A small button: the caption takes most of it, so the taller Arabic lines keep their size.
        copyCaption.Rect.Stretch(16, 8, 16, 12);
        panel.CopyBtn = copy;
        panel.CopyBtn.Rect.Center(170, 80, side * 270, -40);
        UIUtil.AddClickListener(panel.CopyBtn, panel.Copy);
        var badge = ui.Image(card.Node, "LevelBadge", UISprites.ButtonYellow);
        badge.Rect.Center(170, 80, side * 270, 45);
        badge.RaycastTarget = false;
        panel.Level = ui.Label(badge.Node, "Level", "", 38, Color.White).Outlined(3);
        panel.Level.Rect.Stretch(10, 8, 10, 10);

        panel.AudioBtn = Switch(ui, main, "AudioBtn", UISprites.IconMusic, SoundTextId, side * -270, -490);
        // Beside the switch, towards the reading end: the music's and the effects' volumes.
        panel.MusicVolume = Volume(ui, main, "MusicVolume", MusicTextId, side, -440);
        panel.EffectsVolume = Volume(ui, main, "EffectsVolume", EffectsTextId, side, -580);
        // A desktop does not vibrate: the switch is kept for the panel's logic but not shown.
        panel.ShakeBtn = Switch(ui, main, "ShakeBtn", UISprites.IconVibrate, VibrationTextId, side * 180, -490);
        panel.ShakeBtn.Node.SetActive(false);
        main.Find("ShakeBtnText")!.SetActive(false);
        (panel.FullscreenToggle, panel.FullscreenKnob) = FullscreenRow(ui, main, side, textAlign, -760);

        panel.MyLevelBtn = Wide(ui, main, "MyLevelBtn", UISprites.ButtonBlue, MyLevelTextId, -870);
        panel.WithdrawalRecordsBtn = Wide(ui, main, "WithdrawalRecordsBtn", UISprites.ButtonYellow, RecordsTextId, -1010);
        panel.RestartBtn = Wide(ui, main, "RestartBtn", UISprites.ButtonRed, TextId.Restart, -1150);
        // Below the dialog: the test console of development mode.
        panel.DevConsoleHolder = ui.Node("DevConsoleHolder", root);
        panel.DevConsoleHolder.Rect.Center(560, 230, 0, -860);
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    /// <summary>A round switch with its icon and the crossed-out mark ("close") it shows while off, its name below.</summary>
    private static Button Switch(UIBuild ui, Node main, string name, string icon, TextId textId, float x, float y)
    {
        var button = ui.Button(main, name, UISprites.ButtonRound);
        button.Rect.AtTop(170, 170, x, y);
        ui.Picture(button.Node, "Icon", icon, 96, 96, 0, 6);
        ui.Picture(button.Node, "close", UISprites.IconClose, 80, 80, 50, -50).Node.SetActive(false);
        var caption = ui.Label(main, name + "Text", "", UIStyle.BodySize, UIStyle.Ink);
        // Tall enough that the Arabic face, whose lines stand higher, keeps the body size.
        caption.Rect.AtTop(300, 84, x, y - 118);
        caption.BestFit = true;
        caption.Node.AddComponent<TextUtil>().Id = textId;
        return button;
    }

    /// <summary>A volume: its name above a bar that fills with the value, a knob at the value; right to left it fills from the right.</summary>
    private static Slider Volume(UIBuild ui, Node main, string name, TextId textId, int side, float y)
    {
        var caption = ui.Label(main, name + "Text", "", UIStyle.SmallSize, UIStyle.Ink, side > 0 ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight);
        caption.Rect.AtTop(440, 60, side * 110, y + 10);
        caption.BestFit = true;
        caption.Node.AddComponent<TextUtil>().Id = textId;
        var slider = ui.Bar(main, name);
        slider.Rect.AtTop(440, 56, side * 110, y - 60);
        var handleArea = ui.Node("HandleArea", slider.Node);
        handleArea.Rect.Stretch(28, 0, 28, 0);
        var knob = ui.Image(handleArea, "Handle", UISprites.ToggleKnob);
        knob.Rect.Center(72, 72, 0, 0);
        slider.HandleRect = knob.Rect;
        // Mirrored, it fills from the right; presses and drags are read in its own (mirrored) space.
        if (side < 0) slider.Rect.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        return slider;
    }

    /// <summary>"Full screen" and its switch: a grey pill that turns green while on, its knob at the start or at the end (the panel moves it).</summary>
    private static (Toggle Toggle, Image Knob) FullscreenRow(UIBuild ui, Node main, int side, TextAlignment textAlign, float y)
    {
        var caption = ui.Label(main, "FullscreenText", "", UIStyle.BodySize, UIStyle.Ink, textAlign);
        caption.Rect.AtTop(460, 84, side * -120, y);
        caption.BestFit = true;
        caption.Node.AddComponent<TextUtil>().Id = FullscreenTextId;
        var off = ui.Image(main, "FullscreenToggle", UISprites.ToggleOff);
        off.Rect.AtTop(SettingPanel.SwitchWidth, 84, side * 250, y);
        var on = ui.Image(off.Node, "On", UISprites.ToggleOn);
        on.Rect.Stretch();
        on.RaycastTarget = false;
        var knob = ui.Picture(off.Node, "Knob", UISprites.ToggleKnob, 70, 70, 0, 0);
        var toggle = off.Node.AddComponent<Toggle>();
        toggle.Checkmark = on;
        return (toggle, knob);
    }

    private static Button Wide(UIBuild ui, Node main, string name, string sprite, TextId textId, float y)
    {
        var (button, _) = ui.CandyButton(main, name, sprite, 560, 120, 0, 0, textId, 46);
        button.Rect.AtTop(560, 120, 0, y);
        return button;
    }

    /// <summary>"Panels/MyLevelPanel": the player level, a bar towards the level the main withdrawal asks for.</summary>
    public static Node MyLevel(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<MyLevelPanel>();
        var main = ui.Dialog(root, 880, 720, 40).Node;
        ui.Ribbon(main, "Caption", MyLevelTextId);
        ui.Picture(main, "Avatar", UISprites.IconUser, 150, 150, 0, 130);
        panel.Level = ui.Text(main, "Level", 54, 720, 80, 10);
        var track = ui.Image(main, "BarBg", UISprites.BarTrack);
        track.Rect.Center(680, 64, 0, -90);
        track.RaycastTarget = false;
        panel.Bar = ui.Image(track.Node, "Bar", UISprites.BarGreen, type: ImageType.Filled);
        panel.Bar.Rect.Stretch(6, 6, 6, 6);
        panel.Bar.FillMethod = FillMethod.Horizontal;
        // Right to left the bar fills from the right.
        if (AccountForm.IsRightToLeft) panel.Bar.FillOrigin = 1;
        panel.Bar.RaycastTarget = false;
        panel.Progress = ui.Label(track.Node, "Progress", "", 34, Color.White).Outlined(3);
        panel.Progress.Rect.Stretch();
        panel.ContinueBtn = ui.CandyButton(main, "ContinueBtn", UISprites.ButtonGreen, 420, 140, 0, 90, textId: TextId.Continue).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    /// <summary>"Panels/RatingPanel": the question, five stars and the confirm button.</summary>
    public static Node Appraise(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<RatingPanel>();
        var main = ui.Dialog(root, 880, 700, 40).Node;
        ui.Ribbon(main, "Caption", RateTextId);
        ui.Text(main, "Tip", UIStyle.BodySize, 720, 140, 120, RateQuestionTextId);
        // The stars fill in reading order: from the right in Arabic and Urdu.
        var side = AccountForm.IsRightToLeft ? -1 : 1;
        for (var i = 0; i < 5; i++)
        {
            var star = ui.Button(main, "Star" + i, UISprites.AppraiseStarEmpty);
            star.Rect.Center(110, 110, side * (i - 2) * 140, -30);
            panel.StarsBtn.Add(star);
        }
        var (sure, _) = ui.CandyButton(main, "SureBtn", UISprites.AppraiseButtonOff, 380, 130, 0, 90, RateTextId);
        panel.SureBtn = sure;
        panel.CloseBtn = ui.Close(main);
        return root;
    }
}

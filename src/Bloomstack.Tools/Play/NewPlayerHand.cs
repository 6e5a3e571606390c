using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Tools.Play;

/// <summary>
/// A first-time player's hand on top of the plain one: follows every guide by tapping the hole it shows, reads
/// the prop announcements, enters the test account when a small withdrawal asks for one and confirms it. Writes
/// one journal line per guide step and per screen it answers.
/// </summary>
internal sealed class NewPlayerHand(HeadlessHost host, WithdrawalHand account)
{
    private readonly List<string> _journal = [];
    private object? _lastNoted;

    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>The lines written since the last call.</summary>
    public List<string> TakeJournal()
    {
        var lines = _journal.ToList();
        _journal.Clear();
        return lines;
    }

    /// <summary>
    /// Answers the screens of a first-time player; false for the others (the plain hand answers them), and false
    /// with a problem when a guide points somewhere it offers no tap.
    /// </summary>
    public bool Answer(Panel panel, out string? problem)
    {
        problem = null;
        switch (panel)
        {
            case GuidePanel guide:
                return Follow(guide, out problem);
            case PropUnlockPanel unlock:
                Note(unlock, "prop unlocked: " + ShownText.Flat(unlock.Title?.Text ?? unlock.ItemType.ToString()) + " - " + ShownText.Flat(unlock.Tip.Text));
                return Tap(unlock.Get);
            case AccountPanel entry:
                Note(entry, "account entry: the test account");
                account.FillAccount(entry);
                return Tap(entry.GetBtn);
            case AccountConfirmPanel sure:
                Note(sure, "account confirmed: " + ShownText.Flat(sure.Tip.Text));
                return Tap(sure.GetBtn);
            case SmallWithdrawalPanel small:
                Note(small, "small withdrawal " + small.GoldCount.Text + ": withdraw");
                return Tap(small.SureBtn);
            default:
                Note(panel, "screen: " + panel.PanelName);
                return false;
        }
    }

    private bool Follow(GuidePanel guide, out string? problem)
    {
        problem = null;
        var pointing = guide.Hand.Node.ActiveInHierarchy || guide.Arraw.Node.ActiveInHierarchy;
        if (guide.ClickAction is not null && guide.Button.Node.ActiveInHierarchy)
        {
            _journal.Add("guide " + Describe(guide) + ": tap the hole");
            _lastNoted = null;
            host.Tap(guide.Button.Rect.WorldBounds.Center);
            return true;
        }
        if (guide.Closebtn.Node.ActiveSelf) Note(guide, "guide " + Describe(guide) + ": watch the animation");
        else if (guide.TipValue.Node.Parent!.ActiveSelf && !pointing) Note((guide, guide.TipValue.Text), "guide tip: " + ShownText.Flat(guide.TipValue.Text));
        else if (pointing) problem = "guide " + Describe(guide) + " waits for a tap it cannot find";
        return false;
    }

    private static string Describe(GuidePanel guide) => guide.GuideIndex switch
    {
        0 => "hammer",
        1 => "freeze",
        2 => "shovel",
        3 => "shuffle",
        4 => "move animation",
        5 => "ice animation",
        6 => "cobweb animation",
        7 => "weed animation",
        10 or 11 or 12 => guide.GuideIndex + " (gold counter)",
        -1 => "step " + Record.GuideIndex + Record.GuideIndex switch
        {
            0 or 1 => " (first merge)",
            2 or 5 => " (collect the level reward)",
            3 or 6 => " (gold counter)",
            _ => " (withdraw button)",
        },
        var other => other.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>One line per screen shown, however many frames it waits.</summary>
    private void Note(object shown, string line)
    {
        if (Equals(_lastNoted, shown)) return;
        _lastNoted = shown;
        _journal.Add(line);
    }

    private bool Tap(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        _lastNoted = null;
        host.Tap(button.Node);
        return true;
    }
}

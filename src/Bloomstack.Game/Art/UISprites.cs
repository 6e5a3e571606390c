/*
 * Maps constant names to sprite paths of the form Atlas/folder/sprite, most of them in the shared
 * UI folder and the last group in folders of single panels. There is no state and nothing runs
 * here: the class holds only strings, so a path that matches no image still compiles. Because the
 * values are const, the compiler copies them into the code that uses them, and an assembly built
 * against an old path keeps it until it is rebuilt.
 */
namespace Bloomstack.Game.Art;

/// <summary>
/// The UI kit: one friendly style of frames, buttons, bars, toggles, inputs, badges and icons for every panel.
/// Frames, buttons, bars and the input box are nine-sliced (their images stretch without blurring the corners).
/// </summary>
public static class UISprites
{
    // frames
    public const string Panel = "Atlas/UI/panel";
    public const string PanelInner = "Atlas/UI/panel_inner";
    public const string Ribbon = "Atlas/UI/ribbon";
    public const string Card = "Atlas/UI/card";
    /// <summary>
    /// The path ends in "tip", not "tip_box": constant and sprite names do not always match, so
    /// search for the string when renaming an image.
    /// </summary>
    public const string TipBox = "Atlas/UI/tip";
    public const string Bubble = "Atlas/UI/bubble";
    public const string BubbleTail = "Atlas/UI/bubble_tail";
    /// <summary>The keyboard's focus around a button: a bold rim, clear inside.</summary>
    public const string FocusFrame = "Atlas/UI/focus_frame";

    // buttons
    public const string ButtonGreen = "Atlas/UI/btn_green";
    public const string ButtonYellow = "Atlas/UI/btn_yellow";
    public const string ButtonBlue = "Atlas/UI/btn_blue";
    public const string ButtonRed = "Atlas/UI/btn_red";
    public const string ButtonPurple = "Atlas/UI/btn_purple";
    public const string ButtonGrey = "Atlas/UI/btn_grey";
    /// <summary>
    /// A separate path from icon_close, which IconClose names; changing one leaves the other as it
    /// was.
    /// </summary>
    public const string ButtonClose = "Atlas/UI/btn_close";
    public const string ButtonRound = "Atlas/UI/btn_round";

    // bars
    public const string BarTrack = "Atlas/UI/bar_bg";
    /// <summary>
    /// The coloured bars share the "bar_" prefix with the track, whose path ends in "bar_bg".
    /// </summary>
    public const string BarGreen = "Atlas/UI/bar_green";
    public const string BarYellow = "Atlas/UI/bar_yellow";
    public const string BarBlue = "Atlas/UI/bar_blue";

    // toggles and input
    public const string ToggleOn = "Atlas/UI/toggle_on";
    public const string ToggleOff = "Atlas/UI/toggle_off";
    public const string ToggleKnob = "Atlas/UI/toggle_knob";
    public const string Checkbox = "Atlas/UI/checkbox";
    public const string InputBox = "Atlas/UI/input";

    // badges
    public const string RedDot = "Atlas/UI/red_dot";
    /// <summary>
    /// Badge paths put the kind first, so CountBadge is "badge_count"; RedDot above has no such
    /// prefix.
    /// </summary>
    public const string CountBadge = "Atlas/UI/badge_count";
    public const string PlusBadge = "Atlas/UI/badge_plus";
    /// <summary>
    /// Lock, plus and video each exist twice, as "badge_" and as "icon_" sprites, so pick by the
    /// prefix and not by the subject alone.
    /// </summary>
    public const string LockBadge = "Atlas/UI/badge_lock";
    public const string VideoBadge = "Atlas/UI/badge_video";

    // icons
    public const string IconClose = "Atlas/UI/icon_close";
    /// <summary>
    /// Icon paths are the constant's name in lower case with underscores, as IconArrowLeft gives
    /// "icon_arrow_left". This is only a convention: no code derives one from the other, so both
    /// are edited by hand.
    /// </summary>
    public const string IconSettings = "Atlas/UI/icon_settings";
    public const string IconPlus = "Atlas/UI/icon_plus";
    public const string IconMinus = "Atlas/UI/icon_minus";
    public const string IconLock = "Atlas/UI/icon_lock";
    public const string IconCheck = "Atlas/UI/icon_check";
    public const string IconArrowLeft = "Atlas/UI/icon_arrow_left";
    public const string IconArrowRight = "Atlas/UI/icon_arrow_right";
    public const string IconArrowUp = "Atlas/UI/icon_arrow_up";
    public const string IconArrowDown = "Atlas/UI/icon_arrow_down";
    public const string IconClock = "Atlas/UI/icon_clock";
    public const string IconPause = "Atlas/UI/icon_pause";
    public const string IconStar = "Atlas/UI/icon_star";
    public const string IconInfo = "Atlas/UI/icon_info";
    public const string IconUser = "Atlas/UI/icon_user";
    public const string IconMusic = "Atlas/UI/icon_music";
    public const string IconGift = "Atlas/UI/icon_gift";
    public const string IconVideo = "Atlas/UI/icon_video";
    public const string IconVibrate = "Atlas/UI/icon_vibrate";

    // guide, wheel and effect pieces
    public const string Hand = "Atlas/UI/hand";
    public const string GuideArrow = "Atlas/UI/guide_arrow";
    public const string Wheel = "Atlas/UI/wheel";
    public const string WheelPointer = "Atlas/UI/wheel_pointer";
    public const string Glow = "Atlas/UI/glow";
    public const string Rays = "Atlas/UI/rays";
    public const string Sparkle = "Atlas/UI/sparkle";
    public const string Petal = "Atlas/UI/petal";
    public const string Ring = "Atlas/UI/ring";
    public const string FrostOverlay = "Atlas/UI/frost";
    public const string BouquetWrap = "Atlas/UI/bouquet_wrap";

    /// <summary>The loading screen's logo; the loading screen checks that its sprite name contains "android".</summary>
    public const string LoadingLogo = "Atlas/Loading/logo_android";

    // sprites that panels look up by name
    public const string LevelStep = "Atlas/MainPanel/cangguan_bg";
    /// <summary>
    /// Differs from LevelStep only by the final 1, which here marks the reached state.
    /// </summary>
    public const string LevelStepReached = "Atlas/MainPanel/cangguan_bg1";
    public const string ReviveTitleTime = "Atlas/RevivePanel/title";
    /// <summary>
    /// Short names such as "title1" mean something only together with their panel's folder, so keep
    /// the whole path.
    /// </summary>
    public const string ReviveTitleSpace = "Atlas/RevivePanel/title1";
    public const string AppraiseStar = "Atlas/AppraisePanel/star";
    public const string AppraiseStarEmpty = "Atlas/AppraisePanel/starBg";
    public const string AppraiseButton = "Atlas/AppraisePanel/btn";
    /// <summary>
    /// Here the final 1 marks the off state, while in "cangguan_bg1" it marks the reached one: the
    /// suffix has no fixed meaning across panels.
    /// </summary>
    public const string AppraiseButtonOff = "Atlas/AppraisePanel/btn1";
}

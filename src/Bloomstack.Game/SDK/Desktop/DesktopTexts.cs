namespace Bloomstack.Game.SDK.Desktop;

/// <summary>Rows of the text table that only the desktop device side shows.</summary>
internal static class DesktopTexts
{
    public const int RewardToast = 200;
    public const int PropToast = 201;
    public const int ReviewThanks = 202;
    public const int AdvertTitle = 203;
}

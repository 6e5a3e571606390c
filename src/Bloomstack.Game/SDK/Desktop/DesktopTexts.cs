using Bloomstack.Game.Data;
namespace Bloomstack.Game.SDK.Desktop;

/// <summary>Rows of the text table that only the desktop device side shows.</summary>
internal static class DesktopTexts
{
    public const TextId RewardToast = TextId.YourRewardComesAfterShort;
    public const TextId PropToast = TextId.WatchShortVideoForFree;
    public const TextId ReviewThanks = TextId.ThankYouForRatingGame;
    public const TextId AdvertTitle = TextId.Advert;
}

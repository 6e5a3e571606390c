using System.Globalization;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>
/// Class-wide helpers every screen uses: the common click behaviour, show/hide guards, text lookups, the coin
/// flight, money and date texts in the player's culture, and the grey / outline / glow looks.
/// </summary>
public static class UIUtil
{
    public const string GrayMaterialName = "GrayMaterial";
    public const string OutLineMaterialName = "OutLineMaterial";
    public const string FlowerGlowMaterialName = "FlowerGlowMaterial";

    private const float CoinFlightSeconds = 0.5f;
    private const float CoinFirstDelay = 0.5f;
    private const float CoinSpacing = 0.1f;
    private const float StarSeconds = 1f;
    private const float ItemFirstDelay = 0.5f;
    private const float ItemFlightSeconds = 0.6f;

    private static readonly SessionValue<CultureInfo?> Culture = new(static () => null);
    private static readonly SessionValue<UIMaterial?> GrayLook = new(static () => null);
    private static readonly SessionValue<UIMaterial?> OutlineLook = new(static () => null);
    private static readonly SessionValue<UIMaterial?> GlowLook = new(static () => null);

    /// <summary>
    /// Gives a button the game's click behaviour: press animation, then on each click a 0.2-second input guard, the
    /// action, the click sound, a short vibration and the idle hint hidden. Earlier listeners are replaced.
    /// </summary>
    public static void AddClickListener(Button? button, Action? action, bool isPlayAnimation = true, string audio = "Click")
    {
        if (button is null)
        {
            DevLog.LogError("button is null !");
            return;
        }
        button.ColorTint = true;
        if (isPlayAnimation) button.Node.GetOrAddComponent<ButtonPress>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            PanelManager.Instance.SetMask(true, 0.2f);
            action?.Invoke();
            AudioManager.Instance.PlaySound(audio);
            SdkManager.Vibrate(50);
            if (PanelManager.Instance.MainPanel is { } mainPanel) mainPanel.SetIdleHint(false);
        });
    }

    /// <summary>Sets the active flag only when it changes.</summary>
    public static void SetActiveIfChanged(Node? obj, bool isActive)
    {
        if (obj is null || obj.ActiveSelf == isActive) return;
        obj.SetActive(isActive);
    }

    /// <summary>Fills a label with a text of the text table.</summary>
    public static void SetText(Label? label, TextId id, params object?[] param)
    {
        if (label is null)
        {
            DevLog.LogError("SetText label is null id:" + id);
            return;
        }
        label.Text = TableManager.Instance.TextTable.GetTextById(id, param);
    }

    /// <summary>
    /// Coins fly from a world position to the gold counter, one every 0.1 seconds after half a second, each with
    /// stars; the reward sound plays whether or not coins flew. They fly on the main screen, above its counters and
    /// below every panel open over it, so they never cross a panel or its title ribbon.
    /// </summary>
    public static void FlyCoin(Vector3? goldPosition = null, float scale = 0.6f, bool isPlayAudio = true, float audioDelayTime = 0,
        int count = 8)
    {
        if (goldPosition is { } start && count > 0 && PanelManager.Instance.MainPanel is { } main && main.GoldItem.Icon is { } icon)
        {
            var top = main.Node;
            var target = icon.Rect.Position;
            QuietMoment.BusyFor(CoinFirstDelay + (count - 1) * CoinSpacing + CoinFlightSeconds);
            for (var i = 0; i < count; i++)
            {
                var direction = RandomDirection();
                var coin = ViewCopy.Of(icon);
                coin.Node.SetParent(top, worldPositionStays: true);
                coin.Node.SetActive(true);
                coin.Rect.LocalScale = new Vector3(scale, scale, scale);
                coin.Rect.Position = start + new Vector3(direction * 5 * scale, 0);
                EffectManager.Instance.ShowStarEffect(coin.Node, Vector3.Zero, StarSeconds);
                var node = coin.Node;
                coin.Rect.TweenMove(target, CoinFlightSeconds).SetDelay(i * CoinSpacing + CoinFirstDelay).OnComplete(node.Destroy);
            }
        }
        if (isPlayAudio) AudioManager.Instance.PlaySound("Reward_fly", audioDelayTime);
    }

    /// <summary>A won prop's picture flies into its button on the main panel; the count there updates as it lands.</summary>
    public static void FlyItem(Image item, ItemType itemType)
    {
        var mainPanel = PanelManager.Instance.MainPanel;
        var button = itemType switch
        {
            ItemType.EliminateFlowers => mainPanel?.EliminateFlowerBtn,
            ItemType.ClearObstacle => mainPanel?.ClearObstacleBtn,
            ItemType.TimePause => mainPanel?.TimePauseBtn,
            ItemType.RefreshFlowers => mainPanel?.RefreshFlowersBtn,
            _ => null,
        };
        if (mainPanel is null || button?.Node.Find("Image") is not { } target)
        {
            DevLog.LogError("mainPanel image is null itemType:" + itemType);
            return;
        }
        var copy = ViewCopy.Of(item);
        copy.Node.SetParent(PanelManager.Instance.TopCanvas, worldPositionStays: true);
        copy.Rect.Position = item.Rect.Position;
        copy.Rect.TweenScale(target.Rect.LocalScale, ItemFlightSeconds).SetDelay(ItemFirstDelay);
        copy.Rect.TweenMove(target.Rect.Position, ItemFlightSeconds).SetDelay(ItemFirstDelay).OnComplete(() =>
        {
            mainPanel.SetPropState();
            copy.Node.Destroy();
        });
    }

    private static Vector2 RandomDirection()
    {
        Vector2 point;
        do point = new Vector2(Random.Shared.NextSingle() * 2 - 1, Random.Shared.NextSingle() * 2 - 1);
        while (point.LengthSquared() > 1);
        return point.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(point);
    }

    /// <summary>
    /// An amount of gold as the player's currency: the culture's own currency text without ordinary spaces (a
    /// right-to-left one keeps a no-break space between its sign and the number), always
    /// with the same decimals, so that two amounts side by side read alike ($1.00 beside $0.80). Whole units only
    /// where the currency has none in daily use (yen, rupiah, rupee).
    /// </summary>
    public static string FormatMoney(float gold, string countryLanguageCode = "")
    {
        try
        {
            var culture = CultureFor(countryLanguageCode);
            var code = culture.Name;
            var wholeUnits = code is "ja-JP" or "id-ID" or "ur-PK";
            if (wholeUnits) gold = MathF.Truncate(gold);
            var text = string.Format(culture, wholeUnits ? "{0:C0}" : "{0:C}", gold);
            // A sign written in letters of a right-to-left script would join the digits into one word: it keeps a
            // space that never breaks. Other signs sit close.
            text = text.Replace(" ", culture.TextInfo.IsRightToLeft ? "\u00A0" : "", StringComparison.Ordinal);
            return code == "th-TH" ? text.Replace("THB", "฿", StringComparison.Ordinal) : text;
        }
        catch (Exception e)
        {
            DevLog.LogError("FormatMoney " + gold.ToString(CultureInfo.InvariantCulture) + " " + countryLanguageCode + ": " + e.Message);
            return gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A local-epoch second stamp as the device's wall-clock date and time, in the player's culture.</summary>
    public static string TimeFormat(long time, string format = "d")
    {
        var date = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified).AddSeconds(time);
        return date.ToString(format, CultureInfo.GetCultureInfo(PlayerCultureName()));
    }

    /// <summary>
    /// The money culture: an explicit code replaces the kept one; without a code, the player's, kept for the run
    /// once the player's country is known.
    /// </summary>
    private static CultureInfo CultureFor(string countryLanguageCode)
    {
        if (!string.IsNullOrEmpty(countryLanguageCode))
        {
            Culture.Value = null;
            return Keep(CultureInfo.GetCultureInfo(countryLanguageCode));
        }
        if (Culture.Value is { } kept) return kept;
        var country = PlayerManager.Instance.CountryInfo;
        return country is null ? CultureInfo.GetCultureInfo(DefaultCultureName) : Keep(CultureInfo.GetCultureInfo(country.CountryLanguageCode));
    }

    private static CultureInfo Keep(CultureInfo culture) => Culture.Value = culture;

    /// <summary>The culture of the player's country; the game's number culture until the country is known.</summary>
    private static string PlayerCultureName() =>
        PlayerManager.Instance.CountryInfo?.CountryLanguageCode ?? DefaultCultureName;

    private const string DefaultCultureName = "en-US";

    public static void SetGray(Node go, bool isGray) =>
        SetEffect(go, isGray ? (GrayLook.Value ??= LoadMaterial(GrayMaterialName)) : null);

    public static void SetOutLineMaterial(Node go, bool isTrue) =>
        SetEffect(go, isTrue ? (OutlineLook.Value ??= LoadMaterial(OutLineMaterialName)) : null);

    /// <summary>The glow look; the first use lets the glow swell in once.</summary>
    public static void FlowerGlowMaterial(Image image, bool isTrue)
    {
        if (GlowLook.Value is null)
        {
            var material = GlowLook.Value = LoadMaterial(FlowerGlowMaterialName);
            if (material is not null)
            {
                material.Glow = 0;
                Tween.Float(GameContext.Scene, 0, 1, 0.5f, v => material.Glow = v).SetEase(Ease.OutBack);
            }
        }
        image.Effect = isTrue && GlowLook.Value is { } glow ? glow.Effect : DrawEffect.None;
    }

    private static void SetEffect(Node go, UIMaterial? material)
    {
        var effect = material?.Effect ?? DrawEffect.None;
        foreach (var image in go.GetComponentsInChildren<Image>()) image.Effect = effect;
    }

    private static UIMaterial? LoadMaterial(string name) => ResourceManager.Instance.GetMaterial(name) as UIMaterial;
}

using System.Globalization;
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Logging;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Storage;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scratch;

/// <summary>
/// The score bar above the scratch card: it follows the progress value, shows the star-coin markers of
/// the two best bands, refuses scratching once the allowance is used up, and turns the last value into
/// the level's reward pair. It also hosts the category hint box.
/// </summary>
public sealed class BarPanel : UIPanel
{
    /// <summary>The lower borders of reward bands 2 to 5 on the progress value; a border belongs to the higher band.</summary>
    public static readonly float[] BandBorders = [150f, 325f, 525f, 750f];

    /// <summary>Seconds the fill takes to follow a new value.</summary>
    public const float FillDuration = 0.2f;

    private Tween? _fill;

    /// <summary>The bar; its fill amount is the progress value over 1000.</summary>
    public required Image ImageFillBar { get; init; }

    /// <summary>The star-coin marker shown from 750 up.</summary>
    public required StarCoinAnimation starCoinFirst { get; init; }

    /// <summary>The star-coin marker shown from 525 up.</summary>
    public required StarCoinAnimation starCoinSecond { get; init; }

    /// <summary>The last progress value received.</summary>
    public float target { get; set; } = 1000f;

    /// <summary>The last progress value was 0 or less: scratching is refused.</summary>
    public bool ScratchOff { get; set; }

    /// <summary>The category hint box.</summary>
    public required VisibilityGroup HintGroup { get; init; }

    /// <summary>The category hint.</summary>
    public required TextLabel HintText { get; init; }

    /// <summary>The labels along the bar, one per reward band, lowest band first.</summary>
    public required List<TextLabel> ValueText { get; init; }

    /// <summary>The reward of each band: the tuning list itself.</summary>
    public List<int> Values { get; set; } = [];

    /// <summary>Subscribes to the progress value, closes the hint box and writes each band's reward on its label.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        GameManager.OnScratchProgress += OnScratchProgress;
        Extentions.Close(HintGroup);
        Values = RemoteConfigManager.ScratchEarn;
        // A remote list of another length must not stop the start-up: the bands read the first five only.
        if (Values.Count != ValueText.Count) Log.Error("ScratchEarn & TextList lists counts is not equal");
        for (var i = 0; i < ValueText.Count; i++) ValueText[i].Text = i < Values.Count ? Values[i].ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>The reward band (0 to 4) of progress value <paramref name="v"/>.</summary>
    public static int BandOf(float v)
    {
        var band = 0;
        while (band < BandBorders.Length && v >= BandBorders[band]) band++;
        return band;
    }

    /// <summary>Shows or hides the two star-coin markers for fill amount <paramref name="x"/>.</summary>
    public void ControlStarCoin(float x)
    {
        var y = x * 1000f;
        var bestWasShown = starCoinFirst.Owner.ActiveSelf;
        if (PaysStarCoins() && y >= BandBorders[3])
        {
            starCoinFirst.Show();
            starCoinSecond.Show();
        }
        else if (PaysStarCoins() && y >= BandBorders[2])
        {
            starCoinFirst.Hide();
            starCoinSecond.Show();
        }
        else
        {
            starCoinFirst.Hide();
            starCoinSecond.Hide();
        }
        if (bestWasShown && !starCoinFirst.Owner.ActiveSelf && PaysStarCoins()) ExplainLostMarkerOnce();
    }

    /// <summary>The preference key (int 0/1) that notes the player was told once why a star coin left the bar.</summary>
    public const string LostMarkerExplainedKey = "StarCoinMarkerExplained";

    /// <summary>The phrase that tells why a star coin left the bar.</summary>
    public const string LostMarkerPhrase = "Hud/CoinLost";

    // A marker that vanishes without a word looks like a fault; the first time, a toast says what happened. Not in the
    // first level, whose tutorial asks for that much scratching.
    private static void ExplainLostMarkerOnce()
    {
        if (Player.Score < 2 || Preferences.GetInt(LostMarkerExplainedKey) == 1) return;
        Preferences.SetInt(LostMarkerExplainedKey, 1);
        MessageHandler.Instance?.ShowLocalizedMessage(LostMarkerPhrase);
    }

    /// <summary>The level's reward pair (stars, coins) for the last progress value; star coins of the markers start flying.</summary>
    public (int Stars, int Coins) GetPuan()
    {
        var v = target;
        var band = BandOf(v);
        var stars = Values[band];
        var coins = band switch
        {
            < 3 => RemoteConfigManager.OnlyStarCoin ? Values[band] : 0,
            3 => MarkerCoins(starCoinSecond, 1),
            _ => GeniusThenMarkerCoins(v),
        };
        if (band >= 3 && RemoteConfigManager.OnlyStarCoin) coins = Values[band];
        return (stars, coins);
    }

    /// <summary>Opens the category hint box with <paramref name="hint"/>.</summary>
    public void ShowHint(string hint)
    {
        Extentions.Open(HintGroup);
        HintText.Text = hint;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => GameManager.OnScratchProgress -= OnScratchProgress;

    private void OnScratchProgress(float progress)
    {
        target = progress;
        ScratchOff = progress <= 0;
        _fill?.Kill();
        _fill = Tweens.To(() => ImageFillBar.FillAmount, x =>
        {
            ImageFillBar.FillAmount = x;
            ControlStarCoin(x);
        }, progress / 1000f, FillDuration).SetEase(Ease.InOutQuad);
    }

    // Star coins only in two-currency mode and only while no hint has been used in the level.
    private static bool PaysStarCoins() => !RemoteConfigManager.OnlyStarCoin && Player.Hints.All(unused => unused);

    private int GeniusThenMarkerCoins(float v)
    {
        if (v >= 1000f && Player.Hints.All(unused => unused))
            GameManager.GameServiceManager.UnlockAchievement(DeploymentSettings.Current.GameServices.Achievement("achievement_genius"));
        return MarkerCoins(starCoinFirst, 2);
    }

    // What the bar shows is what is paid: a marker pays only while it is active.
    private int MarkerCoins(StarCoinAnimation marker, int count)
    {
        if (!marker.Owner.ActiveSelf) return 0;
        GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()?.Generate(count, Vector3.Zero);
        if (RemoteConfigManager.initialized)
            Analytics.Service.LogEvent(StandardEvents.EarnVirtualCurrency, AnalyticsParameter.Int("earnedFromScratch", count));
        return count;
    }
}

using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The result of a solved level: the answer, its picture, the bonus needle and the question votes.</summary>
public sealed class ResultPanel : UIPanel
{
    /// <summary>Real-time seconds between a claimed bonus taking off and the panel closing.</summary>
    public const float CloseDelayAfterClaim = 1f;

    private readonly VoteClient _votes = new();

    /// <summary>The answer of the solved level.</summary>
    public required TextLabel TextAnswer { get; init; }

    /// <summary>What the level earned before the bonus, in words.</summary>
    public required TextLabel TextEarned { get; init; }

    /// <summary>The level's picture.</summary>
    public required Image ImageResult { get; init; }

    /// <summary>Votes the question up.</summary>
    public required Button ButtonUpVote { get; init; }

    /// <summary>Holds both vote buttons.</summary>
    public required DisplayObject ButtonVotesHolder { get; init; }

    /// <summary>Votes the question down.</summary>
    public required Button ButtonDownVote { get; init; }

    /// <summary>Declines the bonus.</summary>
    public required Button ButtonNoThanks { get; init; }

    /// <summary>Claims the bonus with a rewarded video.</summary>
    public required Button ButtonClaim { get; init; }

    /// <summary>The celebration played when the panel opens.</summary>
    public required ParticleEmitter ParticleAnimation { get; init; }

    /// <summary>The bonus needle.</summary>
    public required Multiplier Multiplier { get; init; }

    /// <summary>Index of the solved level in the level list.</summary>
    public int questionNumber { get; set; }

    /// <summary>The base that the bonus multiplies.</summary>
    public int coinCount { get; set; }

    // The bonus of this opening is paid once, and only while its result is on screen.
    private bool _bonusPaid;

    // The needle was stopped for a video; it sweeps again if the video ends without a reward.
    private bool _awaitingReward;

    /// <summary>Stores the central object, binds the four buttons and labels the needle's zones.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonUpVote.OnClick.AddListener(OnButtonUpVoteClick);
        ButtonDownVote.OnClick.AddListener(OnButtonDownVoteClick);
        ButtonNoThanks.OnClick.AddListener(OnButtonNoThanksClick);
        ButtonClaim.OnClick.AddListener(OnButtonClaimClick);
        Ads.AdsManager.RewardedAdReadyOrNot += OnRewardedReadyOrNot;
        try
        {
            Multiplier.Initialize(gameManager);
        }
        catch (InvalidOperationException e)
        {
            // A remote multiplier list of the wrong length must not stop the rest of the start-up.
            Log.Error(e.Message);
        }
    }

    /// <summary>Opens the result of a solved level: its answer, reward coins and stars, picture and level index.</summary>
    public void ShowPanel(string answer, int coin, int star, Sprite? sprite, int questionNumber)
    {
        // In two-currency mode the bonus is worth something even when the level paid no star coin.
        coinCount = RemoteConfigManager.OnlyStarCoin ? coin : coin + 1;
        ShowPanel();
        TextAnswer.Text = answer;
        TextEarned.Text = Platform.Localization.Localization.Translate("ResultMenu/Earned")
            .Replace("{Stars}", Number(star), StringComparison.Ordinal).Replace("{Coins}", Number(coin), StringComparison.Ordinal);
        ImageResult.Sprite = sprite;
        this.questionNumber = questionNumber;
        SendViewCount();
        ButtonVotesHolder.SetActive(true);
    }

    /// <summary>Shows the panel, throws the confetti, starts the needle and makes the buttons work.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        _bonusPaid = false;
        _awaitingReward = false;
        ParticleAnimation.Burst(GameRandom.Current);
        Multiplier.StartAnimation(coinCount);
        ActivateButtons();
    }

    /// <summary>Reports a view of the solved question to the vote service.</summary>
    public void SendViewCount() => SendVote(VoteClient.View);

    /// <summary>Votes the question up; one vote per result.</summary>
    public void OnButtonUpVoteClick() => Vote(VoteClient.UpVote);

    /// <summary>Votes the question down; one vote per result.</summary>
    public void OnButtonDownVoteClick() => Vote(VoteClient.DownVote);

    /// <summary>
    /// Declines the bonus and moves on. Without internet the panel stays only when the next level's picture is not at
    /// hand: the pictures that come with the game always are, and holding the panel for them left an offline player
    /// on this screen for good.
    /// </summary>
    public void OnButtonNoThanksClick()
    {
        if (Extentions.IsInternetNotReachable() && !GameManager.AnswerManager.IsNextPictureAtHand())
        {
            MessageHandler.Instance?.ShowLocalizedMessage("General/QuestionNotLoaded");
            return;
        }
        Analytics.Service.LogEvent("multiplier_not_claimed");
        ClosePanel();
    }

    /// <summary>
    /// Asks for a rewarded video; the needle stops where the player clicked, so the tag they chose is what
    /// the video pays. Once it pays, the bonus flies in and the panel closes.
    /// </summary>
    public void OnButtonClaimClick()
    {
        var ads = GameManager.AdsManager;
        if (ads.IsRewardedReady)
        {
            Multiplier.StopAnimation();
            _awaitingReward = true;
        }
        ads.ShowRewarded(ClaimBonus);
    }

    /// <summary>Hides the panel and moves on: to the leaderboard when it follows results, else to the next level.</summary>
    public void ClosePanel()
    {
        HidePanel();
        Multiplier.StopAnimation();
        if (!RemoteConfigManager.OnlyStarCoin && RemoteConfigManager.FakeLeaderboard)
            GameManager.UIManager.GetPanel<LeaderboardPanel>()?.ShowPanel(true);
        else
            GameManager.NextLevel();
    }

    /// <summary>Makes the claim, decline and both vote buttons work.</summary>
    public void ActivateButtons() => SetButtonsInteractable(true);

    /// <summary>Makes the claim, decline and both vote buttons ignore the player.</summary>
    public void DeactivateButtons() => SetButtonsInteractable(false);

    // The reward of the video: the needle's zone, held since the click, decides the bonus.
    internal void ClaimBonus()
    {
        if (!IsShown || _bonusPaid)
        {
            Log.Debug("A bonus video ended after its result was left or paid; nothing more is paid.");
            return;
        }
        _bonusPaid = true;
        _awaitingReward = false;
        Analytics.Service.LogEvent("multiplier_claimed");
        DeactivateButtons();
        Multiplier.StopAnimation();
        GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()?.Generate(Multiplier.GetMultiplierValue(coinCount), Vector3.Zero);
        Tweens.DelayedCall(CloseDelayAfterClaim, ClosePanel);
    }

    // A video closed without its reward lets the needle sweep again.
    private void OnRewardedReadyOrNot(bool ready)
    {
        if (ready || !_awaitingReward || _bonusPaid || !IsShown) return;
        _awaitingReward = false;
        Multiplier.StartAnimation(coinCount);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Ads.AdsManager.RewardedAdReadyOrNot -= OnRewardedReadyOrNot;

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Vote(string key)
    {
        SendVote(key);
        ButtonVotesHolder.SetActive(false);
    }

    private void SendVote(string key)
    {
        var levels = RemoteConfigManager.GameData.levels;
        if (questionNumber < 0 || questionNumber >= levels.Length)
        {
            Log.Error($"No question at level index {questionNumber}; no vote sent.");
            return;
        }
        _votes.Send(levels[questionNumber], key);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in (Button[])[ButtonClaim, ButtonNoThanks, ButtonUpVote, ButtonDownVote]) button.Interactable = interactable;
    }
}

using Peekword.Game.Core;
using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Game.Progression;

/// <summary>
/// Rewards granted but not landed yet, kept in the store beside the balances: a reward is durable the
/// moment it is granted, whatever a crash or a stop does to its flight. Each landing moves its share
/// from owed to the balance in one grouped write, and the next start pays what is still owed, so a
/// reward is paid exactly once.
/// </summary>
public static class RewardLedger
{
    /// <summary>What is still owed in <paramref name="currency"/> in the current language.</summary>
    public static int Owed(RewardCurrency currency) => Preferences.GetInt(OwedKey(currency), 0);

    /// <summary>Records <paramref name="amount"/> as owed; group it with the write that earned it (the level counter, the claim).</summary>
    public static void Grant(RewardCurrency currency, int amount)
    {
        if (amount > 0) Preferences.SetInt(OwedKey(currency), Add(Owed(currency), amount));
    }

    /// <summary>Pays one landed share: the balance rises and the owed amount falls together.</summary>
    public static void Land(RewardCurrency currency, int share)
    {
        using var batch = Preferences.BeginBatch();
        Credit(currency, share);
        SetOwed(currency, Owed(currency) - share);
    }

    /// <summary>Pays what flights cut short at the last stop still owe; called once at start, before any flight.</summary>
    public static void PayOutstanding()
    {
        foreach (var currency in (RewardCurrency[])[RewardCurrency.Star, RewardCurrency.Coin])
        {
            var owed = Owed(currency);
            if (owed <= 0) continue;
            using (Preferences.BeginBatch())
            {
                Credit(currency, owed);
                SetOwed(currency, 0);
            }
            Log.Info($"Paid {owed} {currency} still in flight when the game last stopped.");
        }
    }

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held at the ends of the int range instead of wrapping.</summary>
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + amount, int.MinValue, int.MaxValue);

    private static void Credit(RewardCurrency currency, int amount)
    {
        if (currency == RewardCurrency.Star) Player.Star = Add(Player.Star, amount);
        else Player.Coin = Add(Player.Coin, amount);
    }

    private static void SetOwed(RewardCurrency currency, int owed)
    {
        if (owed > 0) Preferences.SetInt(OwedKey(currency), owed);
        else Preferences.DeleteKey(OwedKey(currency));
    }

    private static string OwedKey(RewardCurrency currency) => Player.Key(currency == RewardCurrency.Star ? "StarsInFlight" : "CoinsInFlight");
}

using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Game.Core;

public static partial class Player
{
    /// <summary>The number of questions in the bank, and of entries in <see cref="Randomize"/>.</summary>
    public const int QuestionCount = 505;

    /// <summary>Per-level hint flags, true while unused: 1 full reveal, 2 letter elimination, 4 letter purchase.</summary>
    public static bool[] Hints
    {
        get => AtLeast(PreferencesX.GetBoolArray(Key("Hints"), true, 5), 5, "Hints", () => Enumerable.Repeat(true, 5).ToArray(), v => Hints = v);
        set => PreferencesX.SetBoolArray(Key("Hints"), value);
    }

    /// <summary>Per reward day: true while that day's reward has not been taken.</summary>
    public static bool[] DailyReward
    {
        get => AtLeast(PreferencesX.GetBoolArray(Key("DailyReward"), true, 10), 10, "DailyReward", () => Enumerable.Repeat(true, 10).ToArray(), v => DailyReward = v);
        set => PreferencesX.SetBoolArray(Key("DailyReward"), value);
    }

    /// <summary>The day number on which each of the ten rewards is due; created from today on first read.</summary>
    public static float[] DailyRewardDay
    {
        get
        {
            var key = Key("DailyRewardDay");
            var days = PreferencesX.GetFloatArrayForDay(key, TodayDayNumber, 10);
            if (days.Length >= 10) return days;
            Log.Error($"{key} holds {days.Length} days instead of 10; starting a new calendar.");
            Preferences.DeleteKey(key);
            return PreferencesX.GetFloatArrayForDay(key, TodayDayNumber, 10);
        }
        set => PreferencesX.SetFloatArray(Key("DailyRewardDay"), value);
    }

    /// <summary>A shuffled list of 1 to 505 in which no number keeps its place; created on first read.</summary>
    public static int[] Randomize
    {
        get
        {
            var key = Key("Randomize");
            if (!Preferences.HasKey(key))
            {
                var numbers = Enumerable.Range(1, QuestionCount).ToArray();
                ShuffleWithoutFixedPoints(numbers, GameRandom.Current);
                PreferencesX.SetIntArray(key, numbers);
            }
            return PreferencesX.GetIntArray(key);
        }
        set => PreferencesX.SetIntArray(Key("Randomize"), value);
    }

    /// <summary>Level snapshot: which letter tiles are shown.</summary>
    public static bool[] LetterButtonState
    {
        get => PreferencesX.GetBoolArray(Key("LetterButtonState"), true, 12);
        set => PreferencesX.SetBoolArray(Key("LetterButtonState"), value);
    }

    /// <summary>Level snapshot: the letters of the tiles in tile order.</summary>
    public static string Letter
    {
        get => Preferences.GetString(Key("Letter"), "");
        set => Preferences.SetString(Key("Letter"), value);
    }

    /// <summary>Level snapshot: which answer boxes are open for input.</summary>
    public static bool[] AnswerButtonState
    {
        get => PreferencesX.GetBoolArray(Key("AnswerButtonState"), true, 12);
        set => PreferencesX.SetBoolArray(Key("AnswerButtonState"), value);
    }

    /// <summary>Level snapshot: the letters in the answer boxes in box order.</summary>
    public static string AnswerLetter
    {
        get => Preferences.GetString(Key("AnswerLetter"), "");
        set => Preferences.SetString(Key("AnswerLetter"), value);
    }

    /// <summary>Swaps every element i, from the last down to 1, with one drawn from below it, so none stays in place.</summary>
    public static void ShuffleWithoutFixedPoints<T>(T[] items, Random random)
    {
        for (var i = items.Length - 1; i >= 1; i--)
        {
            var j = random.Next(i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    // Callers index these arrays at fixed positions, so a short stored array would crash them. The defaults
    // are stored in its place, so a broken value is logged once and not at every one of its many reads.
    private static T[] AtLeast<T>(T[] stored, int size, string name, Func<T[]> defaults, Action<T[]> repair)
    {
        if (stored.Length >= size) return stored;
        Log.Error($"{Key(name)} holds {stored.Length} entries instead of {size}; the defaults are stored in its place.");
        var repaired = defaults();
        repair(repaired);
        return repaired;
    }
}

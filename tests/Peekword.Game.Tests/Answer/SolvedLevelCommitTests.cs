/*
 * Solves a level against a store that records each commit, then checks that no recorded state
 * mixes the solved level with the next one. The constructor installs the store before the level
 * starts, so the level's writes land in it. The test dirties the hints and the cover, taps the
 * answer in, and compares the commits made by the last tap with the final one.
 */
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Scratch;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Storage;

namespace Peekword.Game.Tests.Answers;

/// <summary>What a crash while a level is being solved can leave on disk: the level before it, or the next one whole.</summary>
public sealed class SolvedLevelCommitTests : AnswerTestBase
{
    private readonly CommitRecordingStore _store = new();

    public SolvedLevelCommitTests()
    {
        Services.Preferences = _store;
        Start(level: 3);
        PlayAnswer("APE");
    }

    [Fact]
    public void EveryCommitThatHoldsTheNextLevel_HoldsItsFreshHintsCoverAndNoSnapshot()
    {
        Player.Hints = [false, true, false, true, true];
        Preferences.SetString(Player.Key(ScratchCard.savedMask), "the solved level's cover");
        TapTiles("AP");
        Assert.True(Preferences.HasKey(Player.Key(AnswerManager.SnapshotOwnerKey)), "placing letters should record a snapshot");
        var before = _store.Commits.Count;

        TapTile("E");

        Assert.Equal(4, Player.Score);
        var next = _store.Commits[^1];
        // The next level's score marks a commit as belonging to it. The final commit is in this
        // set too, so it must itself hold hints and lack the old cover and snapshot.
        var halfway = _store.Commits.Skip(before)
            .Where(state => state[Player.Key("Score")] == next[Player.Key("Score")])
            .Where(state => !Same(state, next, "Hints") || !Same(state, next, "ScratchMax")
                            || state.ContainsKey(Player.Key(AnswerManager.SnapshotOwnerKey)) || state.ContainsKey(Player.Key(ScratchCard.savedMask)));
        Assert.Empty(halfway);
    }

    private static bool Same(IReadOnlyDictionary<string, PreferenceValue> state, IReadOnlyDictionary<string, PreferenceValue> next, string name) =>
        state.TryGetValue(Player.Key(name), out var value) && next.TryGetValue(Player.Key(name), out var expected) && value == expected;
}

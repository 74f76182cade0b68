/*
 * Pins how the two level orders in the code relate: they hold the same entries, but question 468
 * stands at index 18 in one and last in the other.
 */
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;

namespace Peekword.Game.Tests.Tuning;

public sealed class LevelOrderTests
{
    private const int MovedAt = 18, Moved = 468;

    [Fact]
    public void TheBuiltInOrder_IsTheRemoteDefault_WithItsNineteenthEntryMovedToTheEnd()
    {
        Assert.Equal(Moved, LevelOrder.RemoteDefault[MovedAt]);
        Assert.Equal([.. LevelOrder.RemoteDefault.Where((_, i) => i != MovedAt), Moved], LevelOrder.BuiltIn);
        Assert.Equal(LevelOrder.BuiltIn, new GameData().levels);
    }

    [Fact]
    public void BothOrders_NameOnlyQuestionsOfTheBank()
    {
        var bank = new SceneContent(TestScene.ContentRoot).ReadQuestions();

        // Ids count from 1, so the highest valid id equals the bank's size.
        Assert.All(LevelOrder.RemoteDefault.Concat(LevelOrder.BuiltIn), id => Assert.InRange(id, 1, bank.Count));
    }
}

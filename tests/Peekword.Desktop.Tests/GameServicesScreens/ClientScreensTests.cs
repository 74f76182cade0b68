/*
 * Exercises the sign-in dialog, the leaderboard and the achievement screen with typed keys and
 * pointer presses on a test stage. A test opens a screen through ClientScreens, queues input on
 * the driver and runs frames, because input counts only once a frame has read it; then it looks at
 * the open screens and at the answers the dialog gave. The last test goes one layer up: there the
 * local client opens the dialog itself, in its own time.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Peekword.Desktop.GameServicesScreens;
using Peekword.Desktop.Tests.Support;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.GameServicesScreens;

// The screens find the stage through the current one, so they run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StageCollection
{
    public const string Name = "Current stage";
}

[Collection(StageCollection.Name)]
public sealed class ClientScreensTests
{
    private readonly StageDriver _driver = new();
    private readonly ClientScreens _screens = new();
    /// <summary>
    /// Collects each answer of the dialog, null for a cancel. A list, unlike a single value, also
    /// shows when the dialog answers twice or not at all.
    /// </summary>
    private readonly List<string?> _answers = [];

    public ClientScreensTests() => TestServices.Install();

    /// <summary>
    /// Opens the dialog and runs one frame so that it is ready for input. It insists on being the
    /// only open screen, so call it before opening others.
    /// </summary>
    private SignInDialog Ask(string suggestion = "")
    {
        _screens.AskPlayerName(suggestion, _answers.Add);
        _driver.Frame();
        return Assert.IsType<SignInDialog>(Assert.Single(_screens.Open));
    }

    private static DisplayObject Button(ClientScreen screen, string name) => screen.Card.Find(name)!;

    private void Tap(DisplayObject target) => _driver.Tap(target);

    /// <summary>
    /// Two ways to confirm and two to cancel; null stands for the cancelled answer.
    /// </summary>
    public static TheoryData<string, string?> Endings() => new()
    {
        { "enter", "Ada" },
        { "sign in", "Ada" },
        { "escape", null },
        { "cancel", null },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void SignIn_AnswersTheTypedName_OrNothingWhenCancelled(string ending, string? answer)
    {
        var dialog = Ask();
        // The dialog drops the characters <, > and !, which leaves "Adx"; Backspace takes the x
        // and the last key makes it "Ada". Were the ! kept, Backspace would remove that instead
        // and the name would come out wrong.
        _driver.Keyboard.Type("A<d>x!");
        _driver.Frame();
        _driver.Keyboard.Press(Key.Backspace);
        _driver.Keyboard.Type("a");
        _driver.Frame();
        Assert.Equal("Ada", dialog.Name);

        switch (ending)
        {
            case "enter": _driver.Keyboard.Press(Key.Enter); _driver.Frame(); break;
            case "escape": _driver.Keyboard.Press(Key.Escape); _driver.Frame(); break;
            case "sign in": Tap(Button(dialog, "ButtonSignIn")); break;
            case "cancel": Tap(Button(dialog, "ButtonCancel")); break;
        }
        _driver.Frame();

        // Exactly one answer, so an ending that reports both a name and a cancel fails here.
        Assert.Equal([answer], _answers);
        Assert.Empty(_screens.Open);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void SignIn_WithNoName_CannotBePressed_AndKeepsTheDialogOpen()
    {
        var dialog = Ask();

        // Spaces alone count as no name. Both ways to confirm are tried, since either could slip
        // past the check.
        _driver.Keyboard.Type("   ");
        _driver.Keyboard.Press(Key.Enter);
        _driver.Frame();
        Tap(Button(dialog, "ButtonSignIn"));

        Assert.False(dialog.CanSignIn);
        Assert.Empty(_answers);
        Assert.Same(dialog, Assert.Single(_screens.Open));
    }

    [Fact]
    public void SignIn_OffersTheSuggestion_AndTakesNoMoreThanSixteenCharacters()
    {
        var dialog = Ask("Ada");

        _driver.Keyboard.Type(" Lovelace of Byron");
        _driver.Frame();

        // The suggestion's 3 characters leave room for 13 of the typed ones, " Lovelace of ", and
        // the rest is dropped. The trailing space stays while the name is being edited.
        Assert.Equal("Ada Lovelace of ", dialog.Name);
    }

    [Fact]
    public void APressThatEndsOffTheButton_DoesNothing()
    {
        var dialog = Ask("Ada");
        var signIn = Button(dialog, "ButtonSignIn");

        _driver.Pointer.Press(_driver.ScreenCenterOf(signIn));
        _driver.Frame();
        // The pointer leaves the button before it is released; a press counts only when it also
        // ends on the button.
        _driver.Pointer.MoveTo(new Vector2(5, 5));
        _driver.Pointer.Release();
        _driver.Frame();

        Assert.Empty(_answers);
        Assert.Single(_screens.Open);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileAScreenIsOpen_TheGameTakesNoInput_AndGetsBackWhatItHadAfter(bool suppressedBefore)
    {
        var input = _driver.Stage.Input;
        var other = new object();
        // Each holder of the input is told apart by its object, and the input stays suppressed
        // while at least one of them holds it. This one stands for something that was there before
        // the screens.
        input.HoldBack(other, suppressedBefore);
        var dialog = Ask("Ada");
        _screens.ShowAchievements([]);
        // Another overlay that holds nothing says so every frame, as the ads do; it must not free the game.
        input.HoldBack(new object(), false);
        _driver.Frame();
        var whileOpen = input.Suppressed;

        // Two screens are open, so two presses are needed: the first closes the achievements on
        // top, the second cancels the dialog, which gives the single null answer checked below.
        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();
        var (suppressedAfterTop, dialogGoneAfterTop) = (input.Suppressed, dialog.IsDestroyed);
        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();

        Assert.True(whileOpen);
        Assert.True(suppressedAfterTop, "the game still takes no input while the dialog below stays open");
        Assert.False(dialogGoneAfterTop, "the first Escape closed only the screen on top");
        // Closing the screens gives up only their own hold: the game is free again in the false
        // case and still held by the other object in the true case.
        Assert.Equal(suppressedBefore, input.Suppressed);
        Assert.Equal([null], _answers);
    }

    [Fact]
    public void Screens_StayAboveWhatIsAddedToTheStageLater()
    {
        Ask("Ada");
        new DisplayObject("LaterOverlay").SetParent(_driver.Stage.Root);

        // Opening a second screen must bring the container of the screens back to the last place
        // among the root's children, above the overlay added in between.
        _screens.ShowAchievements([]);
        _driver.Frame();

        Assert.Equal("GameServicesScreens", _driver.Stage.Root.Children.Last().Name);
    }

    [Fact]
    public void Leaderboard_ShowsTheTopRows_ThenThePlayersOwnRowWhenItIsNotAmongThem()
    {
        // The score follows from the rank, so the player's row at rank 14 must show 1000 - 14 =
        // 986.
        LeaderboardScore Row(int rank, bool mine = false) => new(rank, 1000 - rank, mine ? "Ada" : "P" + rank, mine);
        _screens.ShowLeaderboard(new LeaderboardPage("Language/English", LeaderboardTimeSpan.Weekly, [.. Enumerable.Range(1, 10).Select(r => Row(r))], Row(14, mine: true)));
        _driver.Frame();

        var screen = Assert.IsType<ClientLeaderboardScreen>(Assert.Single(_screens.Open));
        // The player's row comes eleventh but keeps its real rank, so the list jumps from 10 to
        // 14.
        Assert.Equal([.. Enumerable.Range(1, 10).Select(r => r.ToString(CultureInfo.InvariantCulture)), "14"], screen.Rows.Select(r => r.Rank));
        Assert.Equal(("Ada", "986", true), (screen.Rows[^1].Name, screen.Rows[^1].Score, screen.Rows[^1].Mine));

        Tap(Button(screen, "ButtonClose"));
        Assert.Empty(_screens.Open);
    }

    [Fact]
    public void Achievements_ShowTheUnlockDate_OrLocked()
    {
        _screens.ShowAchievements(
        [
            new("a", "Achievement/FirstPicture", new DateTime(2026, 12, 21, 9, 0, 0, DateTimeKind.Utc)),
            new("b", "Achievement/Genius", null),
        ]);
        _driver.Frame();

        var screen = Assert.IsType<ClientAchievementScreen>(Assert.Single(_screens.Open));
        // An unlocked achievement shows only the day, without the time; one without a date shows
        // the locked text.
        Assert.Equal(["2026-12-21", "GameServices/Locked"], screen.Statuses);
    }

    [Fact]
    public void LocalClient_SignsInThroughTheDialog()
    {
        var folder = Directory.CreateTempSubdirectory("peekword-screens").FullName;
        try
        {
            using var client = new LocalGameServicesClient(Path.Combine(folder, "game-services.db"), _screens,
                new GameServicesCatalog([], []), new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero)));
            client.Initialize(new GameServicesConfiguration(EnableSavedGames: true));
            client.Activate();
            bool? signedIn = null;
            client.Authenticate(ok => signedIn = ok);
            // The dialog does not open at once, so each round gives the client a little real time
            // and the stage a frame. The limit of 2000 rounds turns a client that never asks into
            // a failed check instead of a hang.
            for (var i = 0; i < 2000 && _screens.Open.Count == 0; i++)
            {
                Thread.Sleep(1);
                _driver.Frame();
            }
            _driver.Frame();

            _driver.Keyboard.Type("Ada");
            _driver.Keyboard.Press(Key.Enter);
            // The result is nullable so that "no answer yet" differs from a refusal: the loop ends
            // on either answer, and only true passes.
            for (var i = 0; i < 2000 && signedIn is null; i++)
            {
                Thread.Sleep(1);
                _driver.Frame();
            }

            Assert.True(signedIn);
            Assert.Equal("Ada", client.PlayerName);
        }
        finally
        {
            // The client is declared inside the try block and so is disposed before this runs; an
            // open database file could keep the folder from being deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}

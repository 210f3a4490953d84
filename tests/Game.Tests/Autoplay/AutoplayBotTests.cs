/*
 * Lets the autoplay bot play two tiny cities in a simulated game and measures how long it stays in
 * the first once that is complete. Play drives game and bot frame by frame until a condition
 * holds, and the test calls it for the completion, for half the stay and for the move. All times
 * come from the world's clock, so the speed of the machine does not matter.
 */
using CourierCity.Game.Autoplay;
using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Autoplay;

public sealed class AutoplayBotTests
{
    /// <summary>The bot plays on in a completed city for the time it is given, choosing "Stay" on the card, and only
    /// then opens the card again from the HUD and takes "Next city": the cities are balanced for the cash such a stay
    /// brings.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    public void A_completed_city_is_played_on_for_the_stay_and_then_left_for_the_next(double stay)
    {
        using var game = GameHarness.Start(
            store =>
            {
                store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
                // Saved before the game starts, so the bot has cash enough to complete the city
                // without first earning it.
                store.SetString(PrefsKeys.PLAYER_CASH, CashText.Format(1e9));
            },
            new GameSceneOptions { SkipTutorial = true },
            TinyCities.Make(2));
        var bot = new AutoplayBot(game.World) { StayInCompletedCity = stay };

        Play(game, bot, () => Completion()?.IsComplete == true, 300, "The first city's completion");
        var completedAt = game.World.Clock.Time;
        if (stay > 0)
        {
            Play(game, bot, () => game.World.Clock.Time >= completedAt + (stay / 2), stay, "Half the stay");
            Assert.Equal(0, DBRepo.GetLevelnumber());
            Assert.DoesNotContain(Locator.popupManager.popupsOpened, p => p is CityCompleteCard);
        }

        Play(game, bot, () => DBRepo.GetLevelnumber() == 1, stay + 30, "The move to the next city");
        var waited = game.World.Clock.Time - completedAt;

        // The bot may leave up to 10 s late but not early: a stay of 90 must end between 90 and
        // 100 s after completion.
        Assert.InRange(waited, stay, stay + 10);
        Assert.Equal(1, CityRecords.CitiesCompleted);
        game.StepSeconds(1);
        Assert.Equal("West 2", Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices[0].DeliveryOfficeData.officeName);
    }

    /// <summary>
    /// Null while there is no gameplay screen or it has no such component, which is why the caller
    /// compares with true.
    /// </summary>
    private static CityCompletion? Completion() => Locator.gameplayScreenHandler?.SceneObject.GetComponent<CityCompletion>();

    private static void Play(GameHarness game, AutoplayBot bot, Func<bool> until, double maxSeconds, string what)
    {
        var frames = (int)Math.Round(maxSeconds / GameHarness.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            // The order matters: the input frame is opened first, the bot then acts in it, and the
            // step plays the frame with what the bot did.
            game.World.Input.BeginFrame();
            bot.BeforeFrame();
            game.World.Step(GameHarness.FrameTime);
            if (until())
            {
                return;
            }
        }

        throw new TimeoutException($"{what} did not come within {maxSeconds} simulated seconds; the bot wants {bot.Goal}.");
    }
}

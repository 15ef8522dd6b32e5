/*
 * Plays the tutorial through a Newcomer whose BeforeTap hook takes a numbered picture, from
 * tutorial-01 on, before letting each tap go ahead.
 */
using Driver;

namespace Village.Tool;

internal sealed class TutorialShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.FrameSeconds = 0.05f;
        game.Start(new GameSetup { Tutorial = true });
        var step = 0;
        var newcomer = new Newcomer(game)
        {
            BeforeTap = _ =>
            {
                game.Shot($"tutorial-{++step:00}");
                return true;
            },
        };
        newcomer.LearnEverything();
    }
}

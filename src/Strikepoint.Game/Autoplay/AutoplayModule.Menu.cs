using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Autoplay;

public sealed partial class AutoplayModule
{
    /// <summary>Real seconds one menu step may take before the run gives up (a screen that never opens).</summary>
    private const double StepTimeout = 20.0;

    private const string ConsentChoice = "Non-personalised adverts";
    private const string AdvertClose = "Close";

    /// <summary>Clicks through the menu to the planned level: play, the story, the level card, play level.</summary>
    private void MenuStep(double now)
    {
        if (now < nextClick)
            return;
        if (clicks!.Click(AdvertClose) || clicks.Click(ConsentChoice))
        {
            nextClick = now + ClickPause;
            return;
        }
        if (stage != AutoplayStage.Menu)
        {
            stage = AutoplayStage.Menu;
            menuStep = 0;
            stepStarted = now;
        }
        var data = GameData.instance!;
        var (story, level) = plan!.Next;
        var storyName = data.allStoryInformation[story - 1].storyName ?? "";
        var levelTitle = data.allStoryInformation[story - 1].allLevelInformation![level - 1].levelTitle ?? "";
        var done = menuStep switch
        {
            0 => clicks.Click("PLAY"),
            1 => clicks.Click(storyName),
            2 => clicks.Click(levelTitle),
            3 => PlayLevel(story, level),
            _ => false,
        };
        if (done)
        {
            menuStep++;
            stepStarted = now;
            nextClick = now + ClickPause;
        }
        else if (now - stepStarted > StepTimeout)
        {
            Engine.Logger.Write(LogLevel.Error, $"autoplay: the menu did not offer step {menuStep + 1} on the way to story {story} level {level}; stopping.");
            Finish(1);
        }
    }

    /// <summary>
    /// The level panel's play button; a level not open yet (only ever asked for by a single-level run)
    /// goes the same way through the menu's own play handler, which the locked button would call.
    /// </summary>
    private bool PlayLevel(int story, int level)
    {
        if (clicks!.Click("PLAY LEVEL"))
            return Started(story, level);
        if (single is null || clicks.Offers("PLAY LEVEL"))
            return false;
        if (EngineObject.FindFirstObjectByType<Frontend.Menu>() is not { } menu)
            return false;
        Engine.Logger.Write(LogLevel.Info, $"autoplay: story {story} level {level} is not open yet; playing it through the menu's play handler.");
        menu.GamePlayButtonClicked();
        return Started(story, level);
    }

    private bool Started(int story, int level)
    {
        playing = (story, level);
        return true;
    }
}

using Strikepoint.Engine.Input;
using Strikepoint.Game.Level;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Autoplay;

public sealed partial class AutoplayModule
{
    private GameController? lastLevel;

    private void PlayStep(GameController level, double now)
    {
        if (!ReferenceEquals(level, lastLevel))
        {
            // A level just loaded (from the menu, a restart or the next level); an old one still
            // ending is left alone until its scene goes.
            if (level.Ending != LevelEnd.None || !pilot!.Begin(Engine, level))
                return;
            lastLevel = level;
            stage = AutoplayStage.Playing;
            levelClock.Restart();
        }
        if (AdsManager.instance is { IsInterstitialShowing: true })
        {
            if (now >= nextClick && clicks!.Click(AdvertClose))
                nextClick = now + ClickPause;
            return;
        }
        switch (stage)
        {
            case AutoplayStage.Playing:
                Play(level, now);
                break;
            case AutoplayStage.Ending:
                ReadResult(level, now);
                break;
            case AutoplayStage.Leaving:
                Leave(level, now);
                break;
            case AutoplayStage.WayOn:
                WayOn(level, now);
                break;
        }
    }

    private void Play(GameController level, double now)
    {
        if (level.Ending != LevelEnd.None)
        {
            pilot!.End();
            stage = AutoplayStage.Ending;
            return;
        }
        if (level.levelTime <= -Overtime)
        {
            pilot!.End();
            Report(Outcome(level, LevelOutcome.Timeout));
            levelClock.Stop();
            stage = AutoplayStage.Leaving;
            nextClick = now + ClickPause;
            return;
        }
        pilot!.Step(Engine.Clock.GameTimeExact, Engine.Clock.FrameDeltaTime, Engine.Logger);
    }

    private void ReadResult(GameController level, double now)
    {
        var won = level.gameCompleteScreen is { ActiveSelf: true };
        var lost = level.gameFailScreen is { ActiveSelf: true };
        if (!won && !lost)
            return;
        levelClock.Stop();
        Report(Outcome(level, won ? LevelOutcome.Won : LevelOutcome.Lost));
        stage = AutoplayStage.WayOn;
        nextClick = now + ClickPause;
    }

    /// <summary>Out of time: the pause screen, then its way to the menu.</summary>
    private void Leave(GameController level, double now)
    {
        if (now < nextClick)
            return;
        nextClick = now + ClickPause;
        if (!level.IsPaused)
        {
            Engine.Module<InputSystem>().Simulated.Tap("Pause");
            return;
        }
        if (plan!.Finished && CampaignOver())
            return;
        if (clicks!.Click("Menu"))
            ToMenu(now, 0);
    }

    /// <summary>On the way to the next level: from the menu's first step, or (4) waiting for a level to load.</summary>
    private void ToMenu(double now, int step)
    {
        stage = AutoplayStage.Menu;
        menuStep = step;
        stepStarted = now;
    }

    /// <summary>The result screen's way on: the next level of the story, the same level again, or the menu.</summary>
    private void WayOn(GameController level, double now)
    {
        if (now < nextClick)
            return;
        if (plan!.Finished && CampaignOver())
            return;
        var last = plan.Outcomes.Count > 0 ? plan.Outcomes[^1] : lastOutcome!;
        var next = plan.Next;
        var label = last.IsWon && next == (last.Story, last.Level + 1) ? "Next level"
            : !last.IsWon && next == (last.Story, last.Level) ? "Restart"
            : "Menu";
        if (!clicks!.Click(label))
            return;
        nextClick = now + ClickPause;
        if (label != "Menu")
            playing = next;
        ToMenu(now, label == "Menu" ? 0 : 4);
    }
}

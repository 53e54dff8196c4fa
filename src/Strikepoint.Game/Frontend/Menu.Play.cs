using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

public sealed partial class Menu
{
    /// <summary>Play: stores the level slot of the chosen level and loads its story's scene behind the loading screen.</summary>
    public void GamePlayButtonClicked()
    {
        AdsManager.instance?.ShowInterstitial();
        Click();
        var data = GameData.instance;
        if (!wiring.Require(data, nameof(GameData), "Play cannot tell which level to load"))
            return;
        Show(loadingScreen);
        var stories = data.allStoryInformation;
        var s = StoredIndex.Story(stories);
        var l = StoredIndex.Level(stories, s);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, l + 1);
        StartCoroutine(LoadAsynchronously(stories[s].storySceneName ?? ""));
    }

    /// <summary>
    /// Loads a scene over the coming frames while the bar and label follow its progress. A load the
    /// engine refuses (a scene that does not exist) brings the story screen back instead of leaving
    /// the player on the loading screen.
    /// </summary>
    [MemberNotNullWhen(true, nameof(loadingTopImage), nameof(loadingScreenProgress))]
    private bool LoadingWired =>
        wiring.Require(loadingTopImage, nameof(loadingTopImage), "the loading screen shows no progress")
        & wiring.Require(loadingScreenProgress, nameof(loadingScreenProgress), "the loading screen shows no progress");

    public IEnumerator LoadAsynchronously(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        while (!operation.IsDone)
        {
            if (LoadingWired)
            {
                loadingTopImage.FillAmount = LoadingProgress.Share(operation.Progress);
                loadingScreenProgress.Content = LoadingProgress.Label(operation.Progress);
            }
            yield return null;
        }
        if (operation.Error is not null)
        {
            Log.Warning($"Could not load '{sceneName}': {operation.Error} Back to the story screen.");
            View?.GameStoryAndLevleScreenUI();
            Show(storyAndLevelScreen);
        }
    }
}

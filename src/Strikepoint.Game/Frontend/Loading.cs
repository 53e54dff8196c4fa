using System.Collections;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The loading scene's script: starts the menu music, fills its bar at a fixed rate, waits once the
/// bar is full and opens the menu.
/// </summary>
public sealed class Loading : Behaviour
{
    public GameObject? LoadingTopImage;
    public Text? loadingScreenProgress;
    [NonSerialized] public RectTransform? rectComponent;
    [NonSerialized] public Image? imageComp;
    public float speed = 0.5f;
    public float waitForSecond = 0.5f;
    public bool sceneLoadStart;

    protected override void Start()
    {
        AudioClipFiles.instance?.PlayBackgroundMusic();
        if (AudioClipFiles.instance is { } sound)
            sound.commingFromGame = false;
        rectComponent = LoadingTopImage!.GetComponent<RectTransform>();
        imageComp = rectComponent!.GetComponent<Image>();
        imageComp!.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (sceneLoadStart || imageComp is null)
            return;
        if (imageComp.FillAmount == 1f)
        {
            sceneLoadStart = true;
            // A level file given to the executable is played at once; the menu is skipped.
            var direct = GameData.instance is { } data ? DirectLevel.TakeScene(data.allStoryInformation) : null;
            StartCoroutine(nameof(LoadScene), direct ?? "Menu");
            return;
        }
        imageComp.FillAmount += Time.DeltaTime * speed;
        if (loadingScreenProgress is not null)
            loadingScreenProgress.Content = LoadingProgress.Label(imageComp.FillAmount);
    }

    public IEnumerator LoadScene(string sceneName)
    {
        yield return new WaitForSeconds(waitForSecond);
        SceneManager.LoadScene(sceneName);
    }
}

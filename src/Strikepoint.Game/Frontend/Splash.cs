/*
 * Waits waitForSecond seconds in a coroutine and then loads the scene whose name Start passes
 * along. The coroutine is started by method name, with "Loading" as its argument.
 */
using System.Collections;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Frontend;

/// <summary>The splash scene's script: waits, then opens the loading scene.</summary>
public sealed class Splash : Behaviour
{
    public float waitForSecond = 2f;

    protected override void Start() => StartCoroutine(nameof(LoadScene), "Loading");

    public IEnumerator LoadScene(string sceneName)
    {
        yield return new WaitForSeconds(waitForSecond);
        SceneManager.LoadScene(sceneName);
    }
}

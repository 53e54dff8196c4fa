using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    [NonSerialized] private OptionsModule? watchedOptions;

    // The options screen can be opened from the pause screen; a new mouse sensitivity must hold when play resumes.
    protected override void OnEnable()
    {
        watchedOptions = Engine.Module<OptionsModule>();
        watchedOptions.Changed += OnOptionsChanged;
    }

    protected override void OnDisable()
    {
        if (watchedOptions is not null)
            watchedOptions.Changed -= OnOptionsChanged;
        watchedOptions = null;
    }

    private void OnOptionsChanged(GameOptions options)
    {
        if (Player?.Transform.Find("FPS Camera")?.GameObject.GetComponent<SmoothMouseLook>() is { } look)
            look.sensitivity = PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0.5f) * 10f;
    }
}

using Strikepoint.Engine;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Options;

/// <summary>
/// Keeps the player's controls file for the run: read once at start into the input layer, written
/// again whenever the options screen changes a binding or a look choice. Without a path (tests, a run
/// that was not given one) the changes live in memory only.
/// </summary>
public sealed class ControlsModule : EngineModule
{
    // The command line may keep the game playing without the focus for one run; the file keeps the player's own choice.
    private bool storedPauseOnFocusLoss = true;

    /// <summary>Where the controls are saved; null keeps them in memory.</summary>
    public string? Path { get; private set; }

    /// <summary>Reads the controls file at <paramref name="path"/> into the input layer.</summary>
    public void Load(string path)
    {
        Path = path;
        if (Engine.GetModule<InputSystem>() is not { } input)
            return;
        ControlsFile.Load(path, input);
        storedPauseOnFocusLoss = input.Settings.PauseOnFocusLoss;
    }

    /// <summary>Writes the input layer's bindings and settings to the file; false when there is none or it could not be written.</summary>
    public bool Save()
    {
        if (Path is null || Engine.GetModule<InputSystem>() is not { } input)
            return false;
        var settings = input.Settings.Copy();
        settings.PauseOnFocusLoss = storedPauseOnFocusLoss;
        return ControlsFile.Write(Path, input.Bindings, settings);
    }
}

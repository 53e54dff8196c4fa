using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// The sound front's clips from the synthesised bank: the click, made before the first screen; the
/// menu music, begun on a worker then and first played by the loading screen, after the splash; and
/// one music loop per story, made only when its story is first played.
/// </summary>
public sealed record FrontendSounds(AudioClip Click, Task<AudioClip> MenuMusic, int Stories)
{
    /// <summary>Synthesises the click and starts making the menu music on a worker thread.</summary>
    public static FrontendSounds Prepare(int stories)
    {
        var bank = SoundBank.Shared;
        var menu = bank.IsGenerated(SoundNames.MenuMusic) ? Task.FromResult(bank.Get(SoundNames.MenuMusic)) : Task.Run(() => bank.Get(SoundNames.MenuMusic));
        return new FrontendSounds(bank.Get(SoundNames.UiClick), menu, stories);
    }

    /// <summary>The bank's name of story <paramref name="story"/>'s loop: the bank's five repeat past the fifth story.</summary>
    public static string StoryMusicName(int story) => SoundNames.StoryMusic[story % SoundNames.StoryMusic.Count];

    /// <summary>Makes (or finds already made) story <paramref name="story"/>'s loop on a worker thread.</summary>
    public static Task<AudioClip> MakeStoryMusic(int story)
    {
        var name = StoryMusicName(story);
        return SoundBank.Shared.IsGenerated(name) ? Task.FromResult(SoundBank.Shared.Get(name)) : Task.Run(() => SoundBank.Shared.Get(name));
    }
}

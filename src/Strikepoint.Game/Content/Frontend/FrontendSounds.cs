using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>The sound front's clips from the synthesised bank: the click, the menu music and one music loop per story.</summary>
public sealed record FrontendSounds(AudioClip Click, AudioClip MenuMusic, AudioClip[] StoryMusic)
{
    /// <summary>Synthesises the clips (the loops in parallel); story i gets the bank's loop i, repeating past the bank's five.</summary>
    public static FrontendSounds Prepare(int stories)
    {
        var bank = SoundBank.Shared;
        var names = new string[stories + 2];
        names[0] = SoundNames.UiClick;
        names[1] = SoundNames.MenuMusic;
        for (var i = 0; i < stories; i++)
            names[i + 2] = SoundNames.StoryMusic[i % SoundNames.StoryMusic.Count];
        var clips = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => clips[i] = bank.Get(names[i]));
        return new FrontendSounds(clips[0], clips[1], clips[2..]);
    }
}

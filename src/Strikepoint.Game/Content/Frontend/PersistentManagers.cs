using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Application;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// The managers that live for the whole run, each on its own object. Every front-end scene brings a
/// copy; the first claims its manager's instance and survives scene loads, later copies destroy themselves.
/// </summary>
internal static class PersistentManagers
{
    public static void Add(FrontendContent content)
    {
        var engine = Strikepoint.Engine.GameEngine.Require();
        var application = engine.Module<ApplicationModule>();
        if (application.Identifier.Length == 0)
            application.Identifier = content.Config.ApplicationIdentifier;
        var adverts = engine.Module<Advertising>();
        if (!adverts.IsConfigured)
            adverts.Configure(content.Config.Adverts with { Enabled = adverts.AdvertsEnabled && content.Config.Adverts.Enabled });

        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = content.Catalogue.Stories;
        new GameObject("GameEconomy").AddComponent<GameEconomy>();
        new GameObject("GamePlayTime").AddComponent<GamePlayTime>();
        AdvertCanvas.Build(content.Config);
        var sound = new GameObject("AudioClipFiles").AddComponent<AudioClipFiles>();
        sound.uiButtonClickAudioClip = content.Sounds.Click;
        sound.backgroundMusicMaking = content.Sounds.MenuMusic;
        sound.storyMusicAudioClip = new AudioClip?[content.Sounds.Stories];
        sound.storyMusicLoader = FrontendSounds.MakeStoryMusic;
    }
}

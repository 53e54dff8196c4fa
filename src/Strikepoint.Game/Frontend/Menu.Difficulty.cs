using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

public sealed partial class Menu
{
    /// <summary>A difficulty button of the level screen: stored in the options at once, as the options screen does.</summary>
    public void ChooseDifficulty(Difficulty difficulty)
    {
        Click();
        var module = Engine.Module<OptionsModule>();
        if (module.Current.Difficulty != difficulty)
        {
            var options = module.Current.Copy();
            options.Difficulty = difficulty;
            module.Set(options);
        }
        View?.ShowDifficulty();
    }
}

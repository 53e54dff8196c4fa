using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

public sealed partial class UpdateUI
{
    /// <summary>The level screen's choice of difficulty, one button per <see cref="Difficulty"/> in order.</summary>
    public Button[] difficultyButtons = [];

    /// <summary>Lights the button of the current difficulty and fades the others, as the settings' pairs do.</summary>
    public void ShowDifficulty()
    {
        var current = (int)(Engine.GetModule<OptionsModule>()?.Current.Difficulty ?? Difficulty.Normal);
        for (var i = 0; i < difficultyButtons.Length; i++)
        {
            if (difficultyButtons[i].GetComponent<Image>() is { } face)
                face.Color = i == current ? SelectedColor : NotSelectedColor;
        }
    }
}

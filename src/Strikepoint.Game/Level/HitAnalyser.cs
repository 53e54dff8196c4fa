using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Level;

/// <summary>
/// The head-shot popup, on the scene object "HitAnalyser": what was hit and the points, shown on
/// <see cref="Obj"/> until its animation (<see cref="HitControler"/>) hides it again.
/// </summary>
public sealed class HitAnalyser : Behaviour
{
    /// <summary>The popup's visible part.</summary>
    public GameObject? Obj;
    public Text? hitPointName;
    public Text? scoreValue;

    protected override void OnEnable() => Obj?.SetActive(false);

    /// <summary>Shows the popup with its texts; a popup already showing starts its animation again.</summary>
    public void OnSetHit(string HitPoint, int score)
    {
        if (hitPointName is not null)
            hitPointName.Content = HitPoint;
        if (scoreValue is not null)
            scoreValue.Content = HudNumbers.Count(score);
        if (Obj is null)
            return;
        Obj.SetActive(false);
        Obj.SetActive(true);
    }

    public void DeactiveObj() => Obj?.SetActive(false);
}

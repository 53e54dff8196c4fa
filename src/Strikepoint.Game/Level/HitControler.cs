using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Level;

/// <summary>
/// The head-shot popup's animation, on the popup's visible part: it pops in, holds and fades out in
/// game time (so it waits while the game is paused), then hides the popup through its analyser.
/// </summary>
public sealed class HitControler : Behaviour
{
    public HitAnalyser? hitAna;

    /// <summary>Seconds from showing to hiding.</summary>
    public float showSeconds = 1.2f;

    /// <summary>Seconds of the pop at the start and of the fade at the end.</summary>
    public float popSeconds = 0.15f;
    public float fadeSeconds = 0.35f;

    /// <summary>Size at the first frame of the pop, relative to the resting size.</summary>
    public float popScale = 1.5f;

    private float shown;
    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        shown = 0f;
        Pose();
    }

    protected override void Update()
    {
        shown += Time.DeltaTime;
        if (shown >= showSeconds)
        {
            DeactiveObj();
            return;
        }
        Pose();
    }

    private void Pose()
    {
        var pop = popSeconds > 0f ? Math.Clamp(shown / popSeconds, 0f, 1f) : 1f;
        Transform.LocalScale = new Vector3(popScale + (1f - popScale) * pop, popScale + (1f - popScale) * pop, 1f);
        if (group is not null)
            group.Alpha = fadeSeconds > 0f ? Math.Clamp((showSeconds - shown) / fadeSeconds, 0f, 1f) : 1f;
    }

    /// <summary>The end of the animation: hides the popup.</summary>
    public void DeactiveObj() => hitAna?.DeactiveObj();
}

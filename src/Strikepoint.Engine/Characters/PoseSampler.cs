namespace Strikepoint.Engine.Characters;

/// <summary>
/// Computes a clip's whole pose once per sampled time: every channel of the clip reads from it, and
/// the animation system samples a clip's channels one after another at the same time.
/// </summary>
internal sealed class PoseSampler(Action<float, HumanoidPose> sample)
{
    private readonly HumanoidPose pose = new();
    private float sampledAt = float.NaN;

    public HumanoidPose At(float time)
    {
        if (time != sampledAt)
        {
            sample(time, pose);
            sampledAt = time;
        }
        return pose;
    }
}

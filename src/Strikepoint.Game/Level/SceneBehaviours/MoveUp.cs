using System.Globalization;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Level.SceneBehaviours;

/// <summary>
/// Swings its object about the vertical axis, back and forth between the yaws 1.5 × and −0.05 ×
/// <see cref="tiltAngle"/> (a crane hook, a boom, a loose gate). The swing advances one step of 0.01 per
/// frame, so its period is counted in frames; the object eases after the stepped target.
/// </summary>
public sealed class MoveUp : Behaviour
{
    public float smooth = 0.3f;
    public float tiltAngle = -110f;
    public bool top;
    public bool bottom;
    public float temp;

    protected override void Start()
    {
        top = true;
        bottom = false;
    }

    protected override void Update()
    {
        // Written every frame, so at debug level rather than among the game's event lines, and only built when kept.
        if (Log.IsDebugEnabled)
            Log.Debug("temp-" + temp.ToString(CultureInfo.InvariantCulture));
        if (temp > -1.5f && top)
        {
            temp -= 0.01f;
            Turn();
        }
        else
        {
            top = false;
            bottom = true;
        }

        if (temp < 0.05f && bottom)
        {
            temp += 0.01f;
            Turn();
            return;
        }

        top = true;
        bottom = false;
    }

    private void Turn()
    {
        var target = EngineRotation.Euler(0f, temp * tiltAngle, 0f);
        Transform.Rotation = EngineRotation.Slerp(Transform.Rotation, target, Time.DeltaTime * smooth);
    }
}

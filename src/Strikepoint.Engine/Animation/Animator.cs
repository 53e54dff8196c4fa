using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps this object's parameter values,
/// runs each layer's state machine and writes the blended pose of the playing clips to the object
/// and its children. The animation module evaluates every enabled animator once per frame, after
/// Update and the routine pass, before LateUpdate; events of the clips are delivered after all
/// animators have posed.
/// </summary>
/// <remarks>
/// Parameters, Play and CrossFade may be used in any phase; their effect shows in the pose at the
/// next evaluation. Disabling an animator leaves the pose where it is; enabling it again restarts
/// the entry states with default parameters unless <see cref="KeepStateOnDisable"/>.
/// </remarks>
public sealed partial class Animator : Behaviour, IAnimatedComponent
{
    private AnimatorController? controller;
    private float speed = 1f;

    [NonSerialized] private AnimatorController? bound;
    [NonSerialized] private ParameterValue[] values = [];
    [NonSerialized] private LayerPlayback[] layers = [];
    [NonSerialized] private PoseBuffer? pose;
    [NonSerialized] private HashSet<string>? warned;
    [NonSerialized] private bool wasDisabled;
    [NonSerialized] private int moduleSlot = -1;

    /// <summary>The controller played; setting one restarts playback from its entry states with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bound = null;
            EnsureBound();
        }
    }

    /// <summary>Playback speed of the whole animator (1 = as authored, 0 = paused).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator speed is a finite number.");
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keep parameters and playback when the animator is disabled and enabled again.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => EnsureBound() ? layers.Length : 0;

    int IAnimatedComponent.ModuleSlot
    {
        get => moduleSlot;
        set => moduleSlot = value;
    }

    /// <summary>Resolves the clips' paths again and takes the current values of the bound channels as their rest values.</summary>
    public void Rebind()
    {
        if (pose is null)
            return;
        pose.Clear();
        foreach (var layer in layers)
        {
            layer.CurrentMap = Map(layer.Current);
            layer.NextMap = Map(layer.Next);
        }
    }

    protected override void OnEnable()
    {
        if (wasDisabled && !KeepStateOnDisable && EnsureBound())
            Restart();
        Engine.Module<AnimationModule>().Register(this);
    }

    protected override void OnDisable()
    {
        wasDisabled = true;
        Engine.Module<AnimationModule>().Unregister(this);
    }

    /// <summary>Makes sure the runtime matches the controller; false when there is no controller.</summary>
    private bool EnsureBound()
    {
        if (controller is null)
        {
            bound = null;
            layers = [];
            return false;
        }
        if (bound != controller)
        {
            bound = controller;
            values = new ParameterValue[controller.Parameters.Count];
            layers = new LayerPlayback[controller.Layers.Count];
            for (var i = 0; i < layers.Length; i++)
                layers[i] = new LayerPlayback(controller.Layers[i]);
            Restart();
        }
        else if (values.Length < controller.Parameters.Count)
        {
            var grown = new ParameterValue[controller.Parameters.Count];
            values.CopyTo(grown, 0);
            for (var i = values.Length; i < grown.Length; i++)
                grown[i] = DefaultOf(controller.Parameters[i]);
            values = grown;
        }
        return true;
    }

    /// <summary>Default parameter values and every layer at its entry state; all the controller's clips are bound now so that rest values are read before anything moves.</summary>
    private void Restart()
    {
        var parameters = bound!.Parameters;
        for (var i = 0; i < values.Length; i++)
            values[i] = DefaultOf(parameters[i]);
        pose ??= new PoseBuffer(Transform);
        foreach (var layer in layers)
        {
            foreach (var state in layer.Layer.States)
                Map(state);
            layer.Weight = layer.Layer.Index == 0 ? 1f : layer.Layer.DefaultWeight;
            layer.Next = null;
            layer.NextMap = null;
            layer.Current = null;
            layer.CurrentMap = null;
            if (layer.Layer.DefaultState is { } entry)
                Enter(layer, entry, 0.0);
        }
    }

    private static ParameterValue DefaultOf(AnimatorControllerParameter parameter) => parameter.Type switch
    {
        AnimatorControllerParameterType.Float => new ParameterValue { Float = parameter.DefaultFloat },
        AnimatorControllerParameterType.Int => new ParameterValue { Int = parameter.DefaultInt },
        AnimatorControllerParameterType.Bool => new ParameterValue { Flag = parameter.DefaultBool },
        _ => default,
    };

    private ClipBindingMap? Map(AnimatorState? state) =>
        state?.Clip is { } clip ? (pose ??= new PoseBuffer(Transform)).Bind(clip) : null;
}

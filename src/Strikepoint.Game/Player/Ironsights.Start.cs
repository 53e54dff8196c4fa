using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Player;

public sealed partial class Ironsights
{
    [NonSerialized] private Camera? mainCamera;
    [NonSerialized] private OptionsModule? options;

    protected override void Start()
    {
        playerObj ??= GameObject;
        SmoothMouseLook ??= CameraObj?.GetComponent<SmoothMouseLook>();
        PlayerWeaponsComponent ??= weaponObj?.GetComponent<PlayerWeapons>();
        FPSWalker ??= playerObj.GetComponent<FPSRigidBodyWalker>();
        FPSPlayerComponent ??= playerObj.GetComponent<FPSPlayer>();
        InputComponent ??= playerObj.GetComponent<InputControl>();
        WeaponPivotComponent ??= FPSPlayerComponent?.WeaponPivotComponent ?? playerObj.GetComponent<WeaponPivot>();
        CameraControlComponent ??= CameraControl.FindFor(playerObj);
        CamAndWeapAnimator ??= CameraObj?.GetComponent<Animator>();
        mainCamera = CameraControlComponent?.GetComponent<Camera>();
        aSource = playerObj.AddComponent<AudioSource>();
        aSource.PlayOnAwake = false;
        aSource.SpatialBlend = 0f;
        motionComfort = MotionComfort.Stored();
        options = Engine.GetModule<OptionsModule>();
        if (options is not null)
            options.Changed += FollowOptions;
        PlayWalkingAnim();
    }

    protected override void OnDestroy()
    {
        if (options is not null)
            options.Changed -= FollowOptions;
    }

    // The options screen may change motion comfort while the level is paused; the view follows at once.
    private void FollowOptions(GameOptions _) => motionComfort = MotionComfort.Stored();

    // The bob animator's states are named "Idle", "Walking" and "Sprinting"; a controller without them is left alone.

    /// <summary>Puts the bob animator in its idle state.</summary>
    public void PlayIdleAnim() => PlayBobState("Idle");

    /// <summary>Puts the bob animator in its walking state.</summary>
    public void PlayWalkingAnim() => PlayBobState("Walking");

    /// <summary>Puts the bob animator in its sprinting state.</summary>
    public void PlaySprintingAnim() => PlayBobState("Sprinting");

    /// <summary>Fades into the state over <see cref="bobFadeSeconds"/>, so the view never jumps between strides.</summary>
    private void PlayBobState(string state)
    {
        var animator = CamAndWeapAnimator;
        if (animator is null || animator.LayerCount == 0 || !animator.HasState(0, state))
            return;
        if (bobFadeSeconds > 0f)
            animator.CrossFade(state, bobFadeSeconds, 0f, 0);
        else
            animator.Play(state, 0f, 0);
    }
}

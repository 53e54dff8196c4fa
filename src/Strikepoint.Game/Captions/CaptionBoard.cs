using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Captions;

/// <summary>
/// The captions of the sounds that carry information ("[Enemy alert — left]", "[Magazine empty]"), with
/// the side a sound comes from as the listener faces when it is heard. Shown while the captions option
/// is on; each lasts <see cref="Seconds"/> of game time (a pause holds it), the same sound from the same
/// side again renews its line instead of adding one, and at most <see cref="MaximumLines"/> show, the
/// oldest giving way. Sounds too far away to matter are not captioned.
/// </summary>
public sealed class CaptionBoard : EngineModule
{
    public const float Seconds = 3f;
    public const int MaximumLines = 4;

    /// <summary>Within this distance a shout is captioned; the enemies' voices carry about this far.</summary>
    public const float VoiceDistance = 40f;

    /// <summary>A grenade lands "near" within this distance.</summary>
    public const float GrenadeDistance = 15f;

    private static readonly string[,] Texts = new string[Enum.GetValues<CaptionKind>().Length, Enum.GetValues<CaptionDirection>().Length];

    private readonly CaptionLine[] lines = new CaptionLine[MaximumLines];
    private int count;

    /// <summary>Grows with every change of the lines on show, so a display redraws only then.</summary>
    public int Version { get; private set; }

    public int Count => count;

    /// <summary>The lines on show, oldest first.</summary>
    public CaptionLine this[int index] => (uint)index < (uint)count ? lines[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Captions a sound heard from <paramref name="source"/>, or one of the player's own (no position).</summary>
    public static void Post(CaptionKind kind, Vector3? source = null) => GameEngine.Current?.Module<CaptionBoard>().Add(kind, source);

    public void Add(CaptionKind kind, Vector3? source)
    {
        if (Engine.GetModule<OptionsModule>()?.Current.Captions != true)
            return;
        var direction = CaptionDirection.None;
        if (source is { } at)
        {
            var listener = Camera.Main?.Transform;
            if (listener is not null)
            {
                var distance = Vector3.Distance(listener.Position, at);
                if (distance > Reach(kind))
                    return;
                direction = DirectionOf(listener.Position, listener.Forward, at);
            }
        }
        var until = Time.GameTime + Seconds;
        for (var i = 0; i < count; i++)
        {
            if (lines[i].Kind == kind && lines[i].Direction == direction)
            {
                lines[i] = lines[i] with { Until = until };
                return;
            }
        }
        if (count == MaximumLines)
            Remove(0);
        lines[count++] = new CaptionLine(kind, direction, TextOf(kind, direction), until);
        Version++;
    }

    /// <summary>The side of <paramref name="source"/> for a listener at <paramref name="position"/> facing <paramref name="forward"/>, in the ground plane.</summary>
    public static CaptionDirection DirectionOf(Vector3 position, Vector3 forward, Vector3 source)
    {
        var to = new Vector2(source.X - position.X, source.Z - position.Z);
        var facing = new Vector2(forward.X, forward.Z);
        if (to.LengthSquared() < 1e-6f || facing.LengthSquared() < 1e-6f)
            return CaptionDirection.Ahead;
        // +X is right of +Z: the angle turns clockwise seen from above.
        var angle = MathF.Atan2(to.X, to.Y) - MathF.Atan2(facing.X, facing.Y);
        var degrees = angle * 180f / MathF.PI;
        degrees = ((degrees % 360f) + 540f) % 360f - 180f;
        return degrees switch
        {
            >= -45f and <= 45f => CaptionDirection.Ahead,
            > 45f and <= 135f => CaptionDirection.Right,
            < -45f and >= -135f => CaptionDirection.Left,
            _ => CaptionDirection.Behind,
        };
    }

    /// <summary>The caption's text, made once per kind and side.</summary>
    public static string TextOf(CaptionKind kind, CaptionDirection direction)
    {
        ref var text = ref Texts[(int)kind, (int)direction];
        text ??= direction == CaptionDirection.None ? $"[{Name(kind)}]" : $"[{Name(kind)} — {Side(direction)}]";
        return text;
    }

    protected override void OnFrameStart()
    {
        var now = Time.GameTime;
        for (var i = count - 1; i >= 0; i--)
        {
            if (now >= lines[i].Until)
                Remove(i);
        }
    }

    protected override void OnSceneUnloading(Scene scene) => Clear();

    public void Clear()
    {
        if (count == 0)
            return;
        count = 0;
        Version++;
    }

    private void Remove(int index)
    {
        Array.Copy(lines, index + 1, lines, index, count - index - 1);
        count--;
        Version++;
    }

    private static float Reach(CaptionKind kind) => kind switch
    {
        CaptionKind.EnemyAlert or CaptionKind.EnemyTaunt => VoiceDistance,
        CaptionKind.GrenadeLanded => GrenadeDistance,
        _ => float.PositiveInfinity,
    };

    private static string Name(CaptionKind kind) => kind switch
    {
        CaptionKind.EnemyAlert => "Enemy alert",
        CaptionKind.EnemyTaunt => "Enemy taunt",
        CaptionKind.GrenadeLanded => "Grenade landed",
        CaptionKind.AndroidUnderFire => "Android under fire",
        _ => "Magazine empty",
    };

    private static string Side(CaptionDirection direction) => direction switch
    {
        CaptionDirection.Ahead => "ahead",
        CaptionDirection.Right => "right",
        CaptionDirection.Behind => "behind",
        _ => "left",
    };
}

using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>Name of the temporary objects that play clips at a point.</summary>
    public const string PointClipObjectName = "One shot audio";

    /// <summary>
    /// Point-clip objects made ready at each scene load: a fight with thirty characters shooting keeps
    /// about twenty playing at once, and an object made in play would allocate in the middle of a frame.
    /// </summary>
    public const int PreparedPointClips = 32;

    private readonly List<AudioSource> pointClipsPlaying = new(PreparedPointClips);
    private readonly Stack<AudioSource> pointClipPool = new(PreparedPointClips);
    private GameObject? pointClipRoot;

    /// <summary>Point clips still playing.</summary>
    public int PointClipCount => pointClipsPlaying.Count;

    /// <summary>
    /// Plays <paramref name="clip"/> once at a world position on a temporary, fully positional object
    /// that goes away by itself when the clip ends (or when the scene is left).
    /// </summary>
    /// <remarks>Any phase. The objects are pooled, so steady play creates none.</remarks>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) => PlayClipAtPoint(clip, null, position, volume);

    /// <summary>As <see cref="PlayClipAtPoint(AudioClip?, Vector3, float)"/>, for a sound with a near and a far take cross-faded by distance.</summary>
    public void PlayClipAtPoint(AudioClip? near, AudioClip? far, Vector3 position, float volume = 1f) => PlayClipAtPoint(near, far, position, volume, 1f, 0.0);

    /// <summary>As <see cref="PlayClipAtPoint(AudioClip?, AudioClip?, Vector3, float)"/>, at <paramref name="pitch"/> and <paramref name="delaySeconds"/> from now.</summary>
    public void PlayClipAtPoint(AudioClip? near, AudioClip? far, Vector3 position, float volume, float pitch, double delaySeconds)
    {
        if (near is null)
            return;
        var source = RentPointClipSource();
        source.Transform.Position = position;
        source.GameObject.SetActive(true);
        source.Volume = volume;
        source.Pitch = pitch;
        if (far is null && delaySeconds <= 0.0)
        {
            source.Clip = near;
            source.Play();
        }
        else
        {
            source.Clip = null;
            source.PlayOneShot(near, far, 1f, 1f, delaySeconds);
        }
        pointClipsPlaying.Add(source);
    }

    private AudioSource RentPointClipSource()
    {
        while (pointClipPool.Count > 0)
        {
            var pooled = pointClipPool.Pop();
            if (EngineObject.IsAlive(pooled))
                return pooled;
        }
        return CreatePointClipSource();
    }

    /// <summary>Tops the pool up so that <see cref="PreparedPointClips"/> objects exist, playing or idle.</summary>
    private void PrepareScenePointClips()
    {
        for (var i = pointClipsPlaying.Count + pointClipPool.Count; i < PreparedPointClips; i++)
            pointClipPool.Push(CreatePointClipSource());
    }

    private AudioSource CreatePointClipSource()
    {
        if (!EngineObject.IsAlive(pointClipRoot))
        {
            pointClipRoot = new GameObject("Audio one shots");
            EngineObject.DontDestroyOnLoad(pointClipRoot);
        }
        var gameObject = new GameObject(PointClipObjectName);
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(pointClipRoot.Transform, false);
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        return source;
    }

    private void ReturnFinishedPointClips()
    {
        for (var i = pointClipsPlaying.Count - 1; i >= 0; i--)
        {
            var source = pointClipsPlaying[i];
            if (EngineObject.IsAlive(source) && source.IsSoundingAnything)
                continue;
            pointClipsPlaying.RemoveAt(i);
            Return(source);
        }
    }

    private void StopPointClips()
    {
        for (var i = pointClipsPlaying.Count - 1; i >= 0; i--)
            Return(pointClipsPlaying[i]);
        pointClipsPlaying.Clear();
    }

    private void Return(AudioSource source)
    {
        if (!EngineObject.IsAlive(source))
            return;
        source.Clip = null;
        source.Pitch = 1f;
        source.GameObject.SetActive(false);
        pointClipPool.Push(source);
    }
}

/*
 * Keeps the mixer's emitters in a growable slot array and gives callers handles made of a slot and
 * a generation. Every public method that touches the array takes the gate and checks the handle
 * there. Voices refer to an emitter by slot, and PrepareVoices reads its settings afresh for each
 * buffer.
 */
namespace Strikepoint.Engine.Audio;

public sealed partial class AudioMixer
{
    private Emitter[] emitters;
    private int emitterCount;

    private struct Emitter
    {
        public int Generation;
        public bool InUse;
        public EmitterSettings Settings;
    }

    /// <summary>Emitters in use.</summary>
    public int EmitterCount => emitterCount;

    /// <summary>Creates an emitter with <see cref="EmitterSettings.Default"/>.</summary>
    public EmitterHandle CreateEmitter()
    {
        lock (gate)
        {
            var slot = Array.FindIndex(emitters, static e => !e.InUse);
            if (slot < 0)
            {
                slot = emitters.Length;
                // Growing keeps each slot's index, so handles already given out still match; the
                // ref below must come after it, or it would write to the old array.
                Array.Resize(ref emitters, emitters.Length * 2);
            }
            ref var emitter = ref emitters[slot];
            emitter.InUse = true;
            // Reusing slot 3 after generation 1 makes generation 2, so the old handle (3, 1) no
            // longer matches.
            emitter.Generation++;
            emitter.Settings = EmitterSettings.Default;
            emitterCount++;
            return new EmitterHandle(slot, emitter.Generation);
        }
    }

    /// <summary>Stops the emitter's voices (with a short fade) and frees it.</summary>
    public void ReleaseEmitter(EmitterHandle handle)
    {
        lock (gate)
        {
            if (!IsLive(handle))
                return;
            // Done before the slot is freed: stopping voices no longer read its settings, so a new
            // emitter can take it during their fade.
            StopAll(handle);
            emitters[handle.Slot].InUse = false;
            emitterCount--;
        }
    }

    public bool IsLive(EmitterHandle handle)
    {
        lock (gate)
            return IsLiveLocked(handle);
    }

    /// <summary>
    /// The caller must hold the gate. The uint casts reject a negative slot along with one past the
    /// end.
    /// </summary>
    private bool IsLiveLocked(EmitterHandle handle) =>
        handle.IsValid && (uint)handle.Slot < (uint)emitters.Length && emitters[handle.Slot].InUse && emitters[handle.Slot].Generation == handle.Generation;

    public EmitterSettings GetSettings(EmitterHandle handle)
    {
        lock (gate)
            return emitters[Checked(handle)].Settings;
    }

    /// <summary>Changes what the emitter's voices share; the next mixed frames use it.</summary>
    public void SetSettings(EmitterHandle handle, in EmitterSettings settings)
    {
        lock (gate)
            emitters[Checked(handle)].Settings = settings;
    }

    private int Checked(EmitterHandle handle) =>
        IsLiveLocked(handle) ? handle.Slot : throw new ArgumentException("The emitter is not live in this mixer.", nameof(handle));
}

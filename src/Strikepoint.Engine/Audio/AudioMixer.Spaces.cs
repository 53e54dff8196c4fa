namespace Strikepoint.Engine.Audio;

public sealed partial class AudioMixer
{
    // One reverb per kind of space, indexed by AcousticSpace − 1, each with its mono send bus.
    private const int SpaceCount = 3;
    private static readonly float[] SizeScales = [0.8f, 1f, 1.9f];

    private readonly SpaceReverb[] reverbs = new SpaceReverb[SpaceCount];
    private readonly float[][] sends = new float[SpaceCount][];
    private readonly bool[] sendUsed = new bool[SpaceCount];

    private void CreateSpaces()
    {
        for (var i = 0; i < SpaceCount; i++)
        {
            reverbs[i] = new SpaceReverb(SpaceAcoustics.For((AcousticSpace)(i + 1)), SizeScales[i]);
            sends[i] = new float[ChunkFrames];
        }
    }

    /// <summary>How a kind of space sounds; <see cref="AcousticSpace.None"/> has no reverb.</summary>
    public SpaceAcoustics GetSpace(AcousticSpace space)
    {
        lock (gate)
            return space == AcousticSpace.None ? default : reverbs[(int)space - 1].Acoustics;
    }

    /// <summary>Changes how a kind of space sounds (a level sets its outdoor echoes from the distance to its walls, say).</summary>
    public void ConfigureSpace(AcousticSpace space, in SpaceAcoustics acoustics)
    {
        if (space == AcousticSpace.None)
            throw new ArgumentException("The dry space has no reverb to configure.", nameof(space));
        lock (gate)
            reverbs[(int)space - 1].Configure(acoustics);
    }

    /// <summary>True while the reverb of a kind of space still plays (its tail has not died out).</summary>
    public bool IsSpaceSounding(AcousticSpace space)
    {
        lock (gate)
            return space != AcousticSpace.None && !reverbs[(int)space - 1].IsAsleep;
    }

    private float SpaceSend(AcousticSpace space) => space == AcousticSpace.None ? 0f : reverbs[(int)space - 1].Acoustics.Send;

    private void ClearSends()
    {
        for (var i = 0; i < SpaceCount; i++)
        {
            if (sendUsed[i])
                Array.Clear(sends[i]);
            sendUsed[i] = false;
        }
    }

    private void ProcessSpaces(Span<float> effects, int frames)
    {
        for (var i = 0; i < SpaceCount; i++)
            reverbs[i].Process(sends[i].AsSpan(0, frames), effects, sendUsed[i]);
    }
}

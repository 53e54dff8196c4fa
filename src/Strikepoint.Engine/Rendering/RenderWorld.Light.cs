using System.Numerics;

namespace Strikepoint.Engine.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>
    /// The baked light at <paramref name="worldPosition"/> from the first enabled <see cref="LightVolume"/>
    /// over it; open light where none is. The renderer multiplies it into lit meshes that carry no baked
    /// light of their own (a character's draw, a prop, the held weapon), sampled at the mesh's centre.
    /// </summary>
    /// <remarks>Allocates nothing; call from the render hook or any phase.</remarks>
    public LightSample LightAt(Vector3 worldPosition)
    {
        for (var i = 0; i < lightVolumes.Count; i++)
        {
            if (lightVolumes[i].SampleAt(worldPosition) is { } sample)
                return sample;
        }
        return LightSample.Open;
    }
}

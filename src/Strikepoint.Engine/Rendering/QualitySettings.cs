using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Rendering;

/// <summary>What a quality level changes: multisampling, particle counts, shadow detail and draw distance.</summary>
public sealed record QualitySettings(
    QualityLevel Level,
    int Multisampling,
    float ParticleScale,
    float BlobShadowDistance,
    int BlobShadowLimit,
    float DrawDistance,
    int DecalCapacity)
{
    /// <summary>The preference holding the graphics setting: 1 high (also when absent), 0 low.</summary>
    public const string PreferenceKey = "GraphicHighLow";

    public static readonly QualitySettings High = new(QualityLevel.High, 4, 1f, 60f, 64, 300f, 160);

    public static readonly QualitySettings Low = new(QualityLevel.Low, 0, 0.5f, 20f, 16, 140f, 48);

    public static QualitySettings For(QualityLevel level) => level == QualityLevel.Low ? Low : High;

    /// <summary>The stored level: any nonzero value is high, as the settings screen treats the flag.</summary>
    public static QualityLevel ReadLevel(PreferenceStore store) =>
        store.GetInt(PreferenceKey, 1) != 0 ? QualityLevel.High : QualityLevel.Low;
}

/*
 * Checks how the stored graphics preference becomes the render world's quality level. A scene
 * start is the point at which it is read: tests store a value, start a scene through the helper,
 * then compare the render world with the settings of the expected level.
 */
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class QualityLevelTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Null means nothing is stored. Of the values tried, 0 alone selects low, and an unknown 5
    /// falls back to high.
    /// </summary>
    public static TheoryData<int?, QualityLevel> StoredValues => new()
    {
        { null, QualityLevel.High },
        { 1, QualityLevel.High },
        { 0, QualityLevel.Low },
        { 5, QualityLevel.High },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_scene_starts_with_the_stored_graphics_setting(int? stored, QualityLevel expected)
    {
        if (stored is { } value)
            world.Engine.Preferences.SetInt("GraphicHighLow", value);

        StartScene("level");

        var renderWorld = world.Engine.Module<RenderWorld>();
        Assert.Equal(expected, renderWorld.Quality);
        Assert.Equal(QualitySettings.For(expected), renderWorld.QualitySettings);
        Assert.Equal(QualitySettings.For(expected).DecalCapacity, renderWorld.Decals.Capacity);
        Assert.Equal(expected, RenderSettings.Quality);
    }

    [Fact]
    public void Changing_the_setting_takes_effect_at_the_next_scene_start_not_during_play()
    {
        StartScene("menu");
        var renderWorld = world.Engine.Module<RenderWorld>();
        Assert.Equal(QualityLevel.High, renderWorld.Quality);

        world.Engine.Preferences.SetInt("GraphicHighLow", 0);
        // Ten steps of play must leave the level unchanged although the preference already
        // differs.
        world.Step(10);
        Assert.Equal(QualityLevel.High, renderWorld.Quality);

        StartScene("level");
        Assert.Equal(QualityLevel.Low, renderWorld.Quality);
        Assert.Equal(0, QualitySettings.Low.Multisampling);
        Assert.True(QualitySettings.Low.ParticleScale < QualitySettings.High.ParticleScale);
        Assert.True(QualitySettings.Low.DrawDistance < QualitySettings.High.DrawDistance);
        Assert.True(QualitySettings.Low.BlobShadowLimit < QualitySettings.High.BlobShadowLimit);
    }

    private void StartScene(string name)
    {
        // A name is registered once, with an empty setup. The step after loading runs before
        // callers look at the quality.
        if (!SceneManager.IsRegistered(name))
            SceneManager.Register(name, _ => { });
        SceneManager.LoadScene(name);
        world.Step();
    }
}

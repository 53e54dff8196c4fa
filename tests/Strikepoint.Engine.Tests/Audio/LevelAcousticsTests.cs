using System.Numerics;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The spaces a level's grid gives, and the walls between a source and the listener.</summary>
public sealed class LevelAcousticsTests : IDisposable
{
    private readonly AcousticLevel level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData(0, 2, 3, AcousticSpace.Room)]      // under the slab, 24 m² × 7 m
    [InlineData(0, 2, 7, AcousticSpace.Room)]      // its doorway is roofed too
    [InlineData(0, 10, 3, AcousticSpace.Hall)]     // under the slab, 546 m³
    [InlineData(0, 25, 3, AcousticSpace.Outdoor)]  // open ground
    [InlineData(0, 10, 8, AcousticSpace.Outdoor)]  // the strip in front, no roof
    [InlineData(0, 5, 3, AcousticSpace.None)]      // a wall
    [InlineData(1, 10, 3, AcousticSpace.Outdoor)]  // on the slab itself
    public void Roofed_cells_are_rooms_or_halls_by_their_volume_and_the_rest_open_ground(int storey, int column, int row, AcousticSpace expected)
    {
        Assert.Equal(expected, level.Acoustics.SpaceOfCell(storey, column, row));
    }

    [Fact]
    public void A_point_in_the_world_is_in_the_space_of_its_cell_or_of_the_open_side_of_its_wall()
    {
        Assert.Equal(AcousticSpace.Hall, level.World.Audio.SpaceAt(level.At(10, 3)));
        Assert.Equal(AcousticSpace.Outdoor, level.World.Audio.SpaceAt(level.At(25, 3)));
        // A hit on the hall's east wall, on its inside face.
        var face = level.At(19, 3) - new Vector3(0.45f, 0f, 0f);
        Assert.Equal(AcousticSpace.Hall, level.World.Audio.SpaceAt(face));
        Assert.Equal(AcousticSpace.Outdoor, level.World.Audio.SpaceAt(level.At(19, 3) + new Vector3(0.45f, 0f, 0f)));
        // Far outside the level nothing is known: the default (dry).
        Assert.Equal(AcousticSpace.None, level.World.Audio.SpaceAt(new Vector3(500f, 0f, 500f)));
    }

    [Fact]
    public void A_source_takes_the_space_it_plays_in_and_follows_it_when_it_moves()
    {
        var source = level.World.Source(TestClips.Constant(96000), level.At(10, 3));
        source.Loop = true;
        source.Play();
        Assert.Equal(AcousticSpace.Hall, source.Space);

        source.Transform.Position = level.At(25, 3);
        level.World.Advance(AudioSystem.AcousticsInterval * 2);

        Assert.Equal(AcousticSpace.Outdoor, source.Space);
    }

    [Theory]
    // listener cell, source cell → the gain the walls let through
    [InlineData(25, 2, 27, 2, 1f)]          // both in the open
    [InlineData(25, 2, 10, 2, 0.2f)]        // one brick wall (the hall's)
    [InlineData(25, 2, 2, 2, 0.04f)]        // two brick walls
    [InlineData(27, 5, 21, 5, 0.4f)]        // the wooden partition in the yard
    public void Walls_between_source_and_listener_let_through_what_their_surface_does(int listenerColumn, int listenerRow, int column, int row, float gain)
    {
        level.World.Listener(level.At(listenerColumn, listenerRow), Quaternion.Identity);
        var source = level.World.Source(TestClips.Constant(96000), level.At(column, row));
        source.SpatialBlend = 1f;
        source.Play();

        Assert.Equal(gain, source.Occlusion, 3);
    }

    [Fact]
    public void A_sound_behind_a_wall_is_heard_quieter_and_muffled()
    {
        level.World.Listener(level.At(25, 2), Quaternion.Identity);
        double Level(Vector3 position, double frequency)
        {
            var source = level.World.Source(TestSignals.SineClip(frequency, 2.0), position);
            source.SpatialBlend = 1f;
            // Both within the reference distance and dry: only the walls tell them apart.
            source.MinDistance = 20f;
            source.ReverbSend = 0f;
            source.Play();
            level.World.Advance(0.6);
            var end = level.World.Device.FrameCount;
            var sum = 0.0;
            // Both sides: the two sources lie in different directions.
            for (var f = end - 9600; f < end; f++)
                sum += level.World.Device.Left(f) * (double)level.World.Device.Left(f) + level.World.Device.Right(f) * (double)level.World.Device.Right(f);
            source.Stop();
            level.World.Advance(0.1);
            return Math.Sqrt(sum / 9600);
        }

        // The same distance: straight through the hall's wall, and along the open yard.
        var behindLow = Level(level.At(10, 2), 200);
        var openLow = Level(level.At(25, 9), 200);
        var behindHigh = Level(level.At(10, 2), 4000);
        var openHigh = Level(level.At(25, 9), 4000);

        Assert.InRange(TestSignals.Decibels(behindLow / openLow), -16, -12);
        Assert.True(TestSignals.Decibels(behindHigh / openHigh) < TestSignals.Decibels(behindLow / openLow) - 10,
            $"lows {TestSignals.Decibels(behindLow / openLow):F1} dB, highs {TestSignals.Decibels(behindHigh / openHigh):F1} dB behind the wall");
    }

    [Fact]
    public void Nothing_in_the_way_of_sounds_outside_the_world_or_not_positional()
    {
        level.World.Listener(level.At(25, 2), Quaternion.Identity);
        var flat = level.World.Source(TestClips.Constant(96000), level.At(10, 2));
        flat.Play();
        var outside = level.World.Source(TestClips.Constant(96000), level.At(10, 2));
        outside.SpatialBlend = 1f;
        outside.OutsideWorldLevel = true;
        outside.Play();

        Assert.Equal(1f, flat.Occlusion);
        Assert.Equal(AcousticSpace.Hall, flat.Space);
        Assert.Equal(1f, outside.Occlusion);
        Assert.Equal(AcousticSpace.None, outside.Space);
    }
}

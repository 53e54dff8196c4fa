/*
 * Builds single pieces of level decor in an otherwise empty headless session and steps it to see
 * them work, then checks the placements of the stories' levels against their level files. The
 * first two tests call LevelDecor.Build with a hand-made placement, the shared slot as parent and
 * Cell to turn a grid position into a world one. The last test builds nothing and only compares
 * data.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Level.SceneBehaviours;

namespace Strikepoint.Game.Tests.Level;

public sealed class LevelDecorTests : IDisposable
{
    private readonly HeadlessSession game = new();
    private readonly GameObject slot = new("Level 1");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives the centre of a cell one unit wide. Z falls as the row grows, so column 10, row 20
    /// lies at x 10.5, z 19.5.
    /// </summary>
    private static Vector3 Cell(int column, int row, float height) => new(column + 0.5f, height, 40f - row - 0.5f);

    [Fact]
    public void A_climb_edge_stays_unarmed_until_a_body_comes_near_then_carries_it_up_the_ledge()
    {
        new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(80f, 0.1f, 80f);
        var edge = LevelDecor.Build(new DecorPlacement(DecorKind.ClimbEdge, 10, 20, 3f, 90f), slot.Transform, Cell);
        var slope = edge.Transform.Find("Edge")!.GameObject.GetComponent<BoxCollider>()!;
        game.Step(5);
        // With nothing near, the slope's collider has to stay off, even after several steps.
        Assert.False(slope.Enabled);

        // A ball rolls up to the heap from the west, the way the edge faces.
        var ball = new GameObject("ball");
        ball.Transform.Position = Cell(10, 20, 0f) + new Vector3(-9f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball keeps its height and speed, and so reaches the edge by its
        // velocity alone.
        body.UseGravity = false;
        body.Velocity = new Vector3(4f, 0f, 0f);
        game.Step(60);
        Assert.True(slope.Enabled);

        // The armed slope rises from the ground to the ledge's top, ahead of the cell.
        Assert.True(Physics.Raycast(Cell(10, 20, 0f) + new Vector3(-1.5f, 5f, 0f), new Vector3(0f, -1f, 0f), out var hit, 10f));
        // The ray falls 1.5 west of the cell's centre, where a hit between 1.2 and 2.4 is well
        // above the ground's top at 0.05 and so must be on the slope.
        Assert.InRange(hit.Point.Y, 1.2f, 2.4f);
    }

    [Theory]
    [InlineData(DecorKind.CraneBoom, typeof(MoveUp))]
    [InlineData(DecorKind.Dish, typeof(RotateThis))]
    [InlineData(DecorKind.Turbine, typeof(RotateThis))]
    [InlineData(DecorKind.Fan, typeof(RotateThis))]
    public void Each_moving_piece_carries_its_behaviour_and_moves(DecorKind kind, Type behaviour)
    {
        var piece = LevelDecor.Build(new DecorPlacement(kind, 5, 5, 6f, 90f), slot.Transform, Cell);
        // Single fails the test if the piece carries the behaviour twice or not at all, and
        // inactive children are searched too.
        var mover = piece.GetComponentsInChildren<Behaviour>(includeInactive: true).Single(b => b.GetType() == behaviour);
        var before = mover.Transform.Rotation;
        game.Step(30);
        // Rotation is the measure for all four kinds, the crane boom with its MoveUp included.
        Assert.NotEqual(before, mover.Transform.Rotation);
    }

    [Fact]
    public void Every_moving_piece_stands_inside_its_level_and_every_climb_edge_on_open_ground()
    {
        for (var story = 0; story < 5; story++)
        {
            for (var level = 0; level < 7; level++)
            {
                var definition = LevelFile.Load(StoryScenes.LevelPath(story, level));
                foreach (var placement in StoryDecor.For(story, level))
                {
                    var where = $"{definition.Name}: {placement}";
                    // The bounds leave out the outermost ring of cells: with 40 columns, 1 to 38
                    // are allowed.
                    Assert.InRange(placement.Column, 1, definition.Columns - 2);
                    Assert.InRange(placement.Row, 1, definition.Rows - 2);
                    // A climb edge also needs a floor cell under it; a position with no entry
                    // yields null and fails.
                    if (placement.Kind == DecorKind.ClimbEdge)
                        Assert.True(definition.EntryAt(0, placement.Column, placement.Row)?.Kind == CellKind.Floor, $"{where} stands on {definition.EntryAt(0, placement.Column, placement.Row)?.Kind}");
                }
            }
        }
    }
}
